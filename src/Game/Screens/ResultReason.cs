using Checkers.Board;
using Checkers.Options;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// The result screen's line under the ribbon saying why the match ended: a draw by the rules, or the losing side
/// left without pieces or without a move. It shows under official rules, with the rules named in the match (the
/// Options panel's switch), or in a landscape window.
/// </summary>
public sealed class ResultReason : Component
{
    private MatchRules MatchRules => RunState.Of(Engine).MatchRules;

    private AidOptions AidOptions => RunState.Of(Engine).AidOptions;

    public UiText? Text { get; set; }
    public SceneObject? Board { get; set; }

    protected override void Start()
    {
        if (Text is null) return;
        var shown = MatchRules.Official is not null || AidOptions.IsOn(OptionKeys.ShowRules) || Engine.Screen.IsLandscape;
        Text.Enabled = shown;
        if (!shown) return;
        Text.Text = Reason(RunState.Of(Engine).Texts);
        Engine.Log.Info($"Match ended: {Reason(Texts.GameTexts.English)}");
    }

    private string Reason(Texts.GameTexts texts)
    {
        if (MatchRules.Drawn != Draughts.DrawReason.None) return MatchEndWording.Draw(texts, MatchRules.InForce, MatchRules.Drawn);
        var loser = MatchEnd.YellowWon ? Sides.Blue : Sides.Yellow;
        return MatchEndWording.LossLine(texts, loser == Sides.Blue, PiecesOf(loser) == 0);
    }

    private int PiecesOf(string side)
    {
        if (Board is null) return 0;
        var squares = BoardSquares.Of(Board);
        var count = 0;
        for (var i = 0; i < squares.Children.Length; i++)
            if (squares.TileAt(i)?.HeldPawn is { } pawn && pawn.Tag == side) count++;
        return count;
    }
}
