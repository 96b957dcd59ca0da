using Checkers.Board;
using Checkers.Draughts;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Screens;

/// <summary>
/// The match's line naming the rules in force, and in its place for a few seconds the reason a tapped piece was
/// refused. The rules show beside the board in a landscape window and, in portrait, when the Options panel says
/// so; a refusal shows either way (only official rules refuse a piece).
/// </summary>
public sealed class RulesCaption : Component, IRefusalLine
{
    private MatchRules MatchRules => RunState.Of(Engine).MatchRules;

    private AidOptions AidOptions => RunState.Of(Engine).AidOptions;

    /// <summary>How long a refusal stays, the last part of it fading out.</summary>
    public const float MessageSeconds = 3f;

    private const float FadeSeconds = 0.6f;

    /// <summary>Logged with the caption each time it first names a match's rules.</summary>
    public const string ShownLogLine = "Rules shown: ";

    public UiText? Text { get; set; }
    public Rgba RulesInk { get; set; }
    public Rgba MessageInk { get; set; }

    private Rules? _captionFor;
    private string _caption = "";
    private string? _message;
    private float _messageLeft;

    /// <summary>The message now showing, or null.</summary>
    public string? Message => _message;

    /// <summary>Shows the refusal of text key <paramref name="key"/> in the rules' place until it fades or the next tap hushes it.</summary>
    public void Say(string key)
    {
        _message = RunState.Of(Engine).Texts[key];
        _messageLeft = MessageSeconds;
        Engine.Log.Info($"Refused: {GameTexts.English[key]}");
    }

    /// <summary>Takes a refusal down at once: the next tap was taken.</summary>
    public void Hush() => _message = null;

    protected override void Update()
    {
        if (Text is null) return;
        if (_message is not null)
        {
            _messageLeft -= Engine.Time.UnscaledDeltaTime;
            if (_messageLeft <= 0f) _message = null;
        }
        if (_message is { } message)
        {
            var alpha = Math.Clamp(_messageLeft / FadeSeconds, 0f, 1f);
            Text.Text = message;
            Text.Color = MessageInk with { A = (byte)(MessageInk.A * alpha) };
            Text.Enabled = true;
            return;
        }
        var shown = AidOptions.IsOn(OptionKeys.ShowRules) || Engine.Screen.IsLandscape;
        Text.Enabled = shown;
        if (!shown) return;
        var rules = MatchRules.InForce;
        if (!ReferenceEquals(rules, _captionFor))
        {
            _captionFor = rules;
            _caption = RulesWording.Caption(RunState.Of(Engine).Texts, rules);
            Engine.Log.Info($"{ShownLogLine}{RulesWording.Caption(GameTexts.English, rules)}");
        }
        Text.Text = _caption;
        Text.Color = RulesInk;
    }
}
