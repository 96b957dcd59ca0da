using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Board;

/// <summary>
/// Why the official rules refuse a tapped piece, found by comparing the piece's own moves with the legal ones:
/// the rule that keeps it still, as the key of its words for the match's message line.
/// </summary>
public static class SelectionRefusal
{
    public static string NotYourPiece => GameTexts.English[TextKey.RefusalNotYourPiece];
    public static string OtherSidesTurn => GameTexts.English[TextKey.RefusalOtherSidesTurn];
    public static string CaptureIsCompulsory => GameTexts.English[TextKey.RefusalCaptureIsCompulsory];
    public static string FewerPieces => GameTexts.English[TextKey.RefusalFewerPieces];
    public static string FewerKings => GameTexts.English[TextKey.RefusalFewerKings];
    public static string KingFirst => GameTexts.English[TextKey.RefusalKingFirst];
    public static string NoMove => GameTexts.English[TextKey.RefusalNoMove];

    /// <summary>
    /// The reason (its text's key) a tap on <paramref name="square"/> selects nothing under <paramref name="rules"/>, or null when the
    /// piece there may move. <paramref name="ownPiece"/> says whether it belongs to the side to move; against the
    /// computer the other side's pieces are never the player's.
    /// </summary>
    public static string? Why(Rules rules, in Position position, int square, bool ownPiece, bool againstComputer)
    {
        ArgumentNullException.ThrowIfNull(rules);
        if (!ownPiece) return againstComputer ? TextKey.RefusalNotYourPiece : TextKey.RefusalOtherSidesTurn;
        var legal = MoveGenerator.LegalView(rules, position);
        var forced = false;
        var bestPieces = 0;
        var bestKings = 0;
        foreach (ref readonly var m in legal)
        {
            if (m.From == square) return null;
            if (!m.IsCapture) continue;
            forced = true;
            (bestPieces, bestKings) = Better((bestPieces, bestKings), Taken(position, m));
        }
        if (!forced || !rules.CompulsoryCapture) return TextKey.RefusalNoMove;

        var own = new Move[MoveGenerator.MaxMoves];
        var count = MoveGenerator.CapturesOf(rules, position, square, own);
        if (count > own.Length) count = MoveGenerator.CapturesOf(rules, position, square, own = new Move[count]);
        if (count == 0) return TextKey.RefusalCaptureIsCompulsory;
        switch (rules.Precedence)
        {
            case CapturePrecedence.KingFirst:
                return TextKey.RefusalKingFirst;
            case CapturePrecedence.MostPieces:
                return TextKey.RefusalFewerPieces;
            case CapturePrecedence.MostPiecesThenMostKings:
                var mine = (Pieces: 0, Kings: 0);
                foreach (var m in own.AsSpan(0, count)) mine = Better(mine, Taken(position, m));
                return mine.Pieces < bestPieces ? TextKey.RefusalFewerPieces : TextKey.RefusalFewerKings;
            default:
                // A free choice never outranks a capture: the piece's sequences would all be legal.
                return TextKey.RefusalCaptureIsCompulsory;
        }
    }

    private static (int Pieces, int Kings) Taken(in Position position, in Move move) =>
        (move.CaptureCount, System.Numerics.BitOperations.PopCount(move.CapturedBits & position.Kings));

    private static (int Pieces, int Kings) Better((int Pieces, int Kings) a, (int Pieces, int Kings) b) =>
        b.Pieces > a.Pieces || (b.Pieces == a.Pieces && b.Kings > a.Kings) ? b : a;
}
