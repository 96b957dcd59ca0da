using System.Globalization;
using Checkers.Board;
using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// Whether a set-up position can be played, in the player's words (blue and yellow, the board's square names): the
/// kept match's own checks first, then a piece on each side and a move for the side to move.
/// </summary>
public static class SetUpCheck
{
    /// <summary>What keeps <paramref name="position"/> from being played under <paramref name="rules"/>, or null.</summary>
    public static string? Problem(in Position position, Rules rules, GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(texts);
        var blue = LibraryBoard.BlueSide(rules);
        string Said(Side side, string blueKey, string yellowKey) => texts[side == blue ? blueKey : yellowKey];
        if (MatchCheck.PositionFault(position) is { } fault)
        {
            return fault.Kind switch
            {
                PositionFaultKind.TooMany =>
                    string.Format(CultureInfo.InvariantCulture, Said(fault.Side, TextKey.SetUpBlueTooMany, TextKey.SetUpYellowTooMany), fault.Count, MatchEnd.PiecesPerSide),
                PositionFaultKind.ManOnCrowningRow =>
                    string.Format(CultureInfo.InvariantCulture, Said(fault.Side, TextKey.SetUpBlueManOnCrowningRow, TextKey.SetUpYellowManOnCrowningRow), SetUpGrid.SquareName(fault.Square, rules)),
                _ => MatchCheck.PositionWhy(position, rules)?.In(texts),
            };
        }
        var yellow = blue == Side.White ? Side.Black : Side.White;
        foreach (var side in new[] { blue, yellow })
            if (position.Count(side) == 0) return Said(side, TextKey.SetUpBlueNoPiece, TextKey.SetUpYellowNoPiece);
        Span<Move> moves = new Move[MoveGenerator.MaxMoves];
        if (rules.Generate(position, moves) == 0) return Said(position.ToMove, TextKey.SetUpBlueLost, TextKey.SetUpYellowLost);
        return null;
    }
}
