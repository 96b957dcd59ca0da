using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>A notation error of the rules library in the player's words; in English, the library's own message.</summary>
public static class PdnErrorText
{
    public static string In(PdnError error, GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Language == Language.English ? error.Message : texts.Format(KeyOf(error.Kind), error.Argument);
    }

    public static string KeyOf(PdnErrorKind kind) => kind switch
    {
        PdnErrorKind.NotSquaresJoined => TextKey.PdnNotSquaresJoined,
        PdnErrorKind.MoveNotASquare => TextKey.PdnMoveNotASquare,
        PdnErrorKind.IllegalMove => TextKey.PdnIllegalMove,
        PdnErrorKind.NoLegalMove => TextKey.PdnNoLegalMove,
        PdnErrorKind.SeveralMoves => TextKey.PdnSeveralMoves,
        PdnErrorKind.FenFields => TextKey.PdnFenFields,
        PdnErrorKind.FenSideToMove => TextKey.PdnFenSideToMove,
        PdnErrorKind.FenSquareList => TextKey.PdnFenSquareList,
        PdnErrorKind.FenNotASquare => TextKey.PdnFenNotASquare,
        PdnErrorKind.FenBothSides => TextKey.PdnFenBothSides,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No error has no words."),
    };
}
