using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Screens;

/// <summary>
/// The Options panel's language button, which names the language in itself: each click goes on to the next
/// language and stores it; the menu's texts follow at the next frame (<see cref="LiveText"/>), every later screen is
/// built in it.
/// </summary>
public sealed class LanguageButton : Component
{
    /// <summary>The button's words.</summary>
    public UiText? Label { get; set; }

    protected override void Start() => Show();

    /// <summary>The button's click, bound by name.</summary>
    public void NextLanguage()
    {
        var run = RunState.Of(Engine);
        var next = LanguageSetting.Next(run.Texts.Language);
        run.Texts = new GameTexts(next);
        LanguageSetting.Store(Engine.Services.Settings, next);
        Engine.Log.Info($"Language chosen: {Languages.Code(next)}");
        Show();
    }

    private void Show()
    {
        if (Label is not null) Label.Text = Languages.OwnName(RunState.Of(Engine).Texts.Language);
    }
}
