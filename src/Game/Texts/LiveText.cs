using Checkers.Platform;

namespace Checkers.Texts;

/// <summary>
/// Keeps a text in the run's language: when another language is chosen (the Options panel's button), the text is
/// written again in it at the next frame, so the menu, its panels and the run-long ones change at once.
/// </summary>
public sealed class LiveText : Component
{
    private UiText? _text;
    private GameTexts? _shownIn;

    /// <summary>The words in a language.</summary>
    public Func<GameTexts, string>? Words { get; set; }

    // The text was written in the run's language of the moment its object was made: a panel made hidden and shown
    // after a new choice is written again as it first shows.
    protected override void Awake()
    {
        _text = GameObject.GetComponent<UiText>();
        _shownIn = RunState.Of(Engine).Texts;
    }

    protected override void Update()
    {
        var texts = RunState.Of(Engine).Texts;
        if (ReferenceEquals(texts, _shownIn)) return;
        _shownIn = texts;
        if (_text is not null && Words is { } words) _text.Text = words(texts);
    }
}
