namespace Checkers.Draughts;

/// <summary>What is wrong with a move or a FEN the notation readers were given; the message says it in English.</summary>
public enum PdnErrorKind
{
    /// <summary>No error.</summary>
    None,

    /// <summary>A move that is not squares joined by '-' or 'x'.</summary>
    NotSquaresJoined,

    /// <summary>A move naming a square the numbering does not have; the argument is the token.</summary>
    MoveNotASquare,

    /// <summary>A move that no legal move fits; the argument is the legal moves, space-separated.</summary>
    IllegalMove,

    /// <summary>A move where the side to move has no legal move at all.</summary>
    NoLegalMove,

    /// <summary>A move that fits several legal moves; the argument is those moves, space-separated.</summary>
    SeveralMoves,

    /// <summary>A FEN that is not the side to move then up to two square lists.</summary>
    FenFields,

    /// <summary>A FEN whose side to move is neither W nor B; the argument is that field.</summary>
    FenSideToMove,

    /// <summary>A FEN square list not started by W or B, or one side given twice; the argument is the list.</summary>
    FenSquareList,

    /// <summary>A FEN naming a square or range the numbering does not have; the argument is the item.</summary>
    FenNotASquare,

    /// <summary>A FEN putting both sides on one square; the argument is the square.</summary>
    FenBothSides,
}
