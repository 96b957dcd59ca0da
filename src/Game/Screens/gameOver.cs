using Checkers.Board;
using Checkers.Platform;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Screens;

/// <summary>
/// The result screen. It is inactive during play; the first time it is activated it names the winner (decided from
/// the yellow capture counter alone, and against the computer from the side the computer played), plays the matching sound, adds one to the winner's tally and refreshes both score lines.
/// </summary>
public sealed class gameOver : Component
{
    private MatchRules MatchRules => RunState.Of(Engine).MatchRules;

    public static string ComputerWonText => GameTexts.English[TextKey.ResultComputerWon];
    public static string PlayerWonText => GameTexts.English[TextKey.ResultPlayerWon];
    public static string Player1WinsText => GameTexts.English[TextKey.ResultPlayer1Wins];
    public static string Player2WinsText => GameTexts.English[TextKey.ResultPlayer2Wins];
    public static string DrawText => GameTexts.English[TextKey.ResultDraw];

    /// <summary>The result picture; its preset sprite is the winning picture.</summary>
    public SceneObject? cong;

    /// <summary>Picture shown when the player loses to the computer.</summary>
    public Sprite? LoseSprite;

    /// <summary>Sound played when the player loses to the computer.</summary>
    public AudioClip? losesound;

    /// <summary>The score line refreshed after the tally changes.</summary>
    public SceneObject? PlayerWithDecisionObj;

    protected override void Start()
    {
        var sound = GameObject.GetComponent<AudioSource>();
        var text = GameObject.GetComponent<UiText>();
        var yellowWon = MatchEnd.YellowWon;
        // The key of the words that name the result, or none when a typed name does.
        string? key = null;
        var name = "";
        if (MatchRules.Drawn != Draughts.DrawReason.None)
        {
            // A draw by the rules: no winner, so no tally grows and no winner's event is reported.
            sound?.Play();
            key = TextKey.ResultDraw;
        }
        else if (AppController.isPlayingWithAi && ComputerSide.Won(Engine))
        {
            var picture = cong?.GetComponent<SpriteRenderer>();
            if (picture is not null) picture.Sprite = LoseSprite;
            if (sound is not null) sound.Clip = losesound;
            sound?.Play();
            Engine.Analytics.Report(AnalyticsEvents.AiWon);
            key = TextKey.ResultComputerWon;
            mangeAiAnd2Player.PlayerTwoWinnerCounter++;
        }
        else if (AppController.isPlayingWithAi)
        {
            sound?.Play();
            Engine.Analytics.Report(AnalyticsEvents.AiLost);
            key = TextKey.ResultPlayerWon;
            mangeAiAnd2Player.Player1WinningCounter++;
        }
        else if (yellowWon)
        {
            sound?.Play();
            if (string.IsNullOrEmpty(AppController.player1Name)) key = TextKey.ResultPlayer1Wins;
            else name = AppController.player1Name;
            mangeAiAnd2Player.Player1WinningCounter++;
        }
        else
        {
            sound?.Play();
            if (string.IsNullOrEmpty(AppController.player2Name)) key = TextKey.ResultPlayer2Wins;
            else name = AppController.player2Name;
            mangeAiAnd2Player.PlayerTwoWinnerCounter++;
        }
        if (text is not null) text.Text = key is null ? name : RunState.Of(Engine).Texts[key];
        Engine.Log.Info($"Match result: {(key is null ? name : GameTexts.English[key])}");
        PlayerWithDecisionObj?.GetComponent<mangeAiAnd2Player>()?.checkPlayWith();
        // The winner's line may not be the one named above: refresh every score line, or it shows the old tally.
        foreach (var o in Engine.Objects)
            if (!ReferenceEquals(o, PlayerWithDecisionObj) && o.ActiveInHierarchy) o.GetComponent<mangeAiAnd2Player>()?.checkPlayWith();
    }
}
