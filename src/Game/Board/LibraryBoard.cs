using Checkers.Draughts;
using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// The one place where the match board meets the rules library. The board's 32 squares sit on an 8x8 grid,
/// column a..h from the left and row 1..8 from the bottom, a1 dark; blue starts on rows 1-3 at the bottom, moves
/// up and opens, yellow starts on rows 6-8. The library's board is the same grid: blue is
/// <see cref="Side.White"/>, yellow <see cref="Side.Black"/>, and the square in column c, row r (both from 0) is
/// library square r * 4 + c / 2 (<see cref="Draughts.Board.SquareAt(int, int)"/>). In PDN's international numbering
/// a1 is 29 and h8 is 4, so the start is "W:W21-32:B1-12" with blue to move.
/// Under a rule set whose opening side is Black (English), blue, who opens at the bottom, plays Black: the board is
/// read turned half round, board square s being library square 31 - s, so that English square 1 lies at blue's
/// near right. The Spanish game on this board is the mirror image of the real Spanish board (its playing corner is
/// at the players' right); mirroring changes no rule.
/// </summary>
public static class LibraryBoard
{
    /// <summary>The house rules for the flags now in force.</summary>
    public static Rules HouseRules => Rules.House(AppController.canPawnKillBack, AppController.canKingMoveFreely);

    /// <summary>The library square of a square object, from its place on the board.</summary>
    public static int SquareOf(SceneObject square)
    {
        var p = square.LocalPosition;
        var column = (int)MathF.Round(p.X + 3.5f);
        var row = (int)MathF.Round(p.Y + 3.5f);
        var index = Draughts.Board.SquareAt(column, row);
        return index >= 0 ? index : throw new InvalidOperationException($"'{square.Name}' is not a dark square of the board.");
    }

    /// <summary>The square object of library square <paramref name="square"/> on <paramref name="board"/>.</summary>
    public static SceneObject SquareObject(SceneObject board, int square)
    {
        foreach (var child in board.Children)
            if (child.GetComponent<Tile>() is not null && SquareOf(child) == square) return child;
        throw new InvalidOperationException($"The board has no square {square}.");
    }

    /// <summary>The side blue plays under <paramref name="rules"/>: the opening side, since blue always opens.</summary>
    public static Side BlueSide(Rules rules) => rules.FirstToMove;

    /// <summary>The library square of a square object under <paramref name="rules"/> (turned half round when blue plays Black).</summary>
    public static int SquareOf(SceneObject square, Rules rules) => BlueSide(rules) == Side.White ? SquareOf(square) : LastSquare - SquareOf(square);

    /// <summary>The square object of library square <paramref name="square"/> under <paramref name="rules"/>.</summary>
    public static SceneObject SquareObject(SceneObject board, int square, Rules rules) =>
        SquareObject(board, BlueSide(rules) == Side.White ? square : LastSquare - square);

    /// <summary>The board as a library position under <paramref name="rules"/>, with the side to move that <see cref="AppController.isTurn"/> names.</summary>
    public static Position Read(SceneObject board, Rules rules)
    {
        var asWhite = Read(board, AppController.isTurn);
        if (BlueSide(rules) == Side.White) return asWhite;
        var turned = new Position(0, 0, 0, AppController.isTurn ? Side.Black : Side.White);
        for (var s = 0; s < Draughts.Board.SquareCount; s++)
        {
            var piece = asWhite[s] switch
            {
                Piece.WhiteMan => Piece.BlackMan,
                Piece.WhiteKing => Piece.BlackKing,
                Piece.BlackMan => Piece.WhiteMan,
                Piece.BlackKing => Piece.WhiteKing,
                _ => Piece.None,
            };
            if (piece != Piece.None) turned = turned.With(LastSquare - s, piece);
        }
        return turned;
    }

    private const int LastSquare = Draughts.Board.SquareCount - 1;

    /// <summary>The board's pieces as a library position, blue as White, with blue to move when <paramref name="blueToMove"/>.</summary>
    public static Position Read(SceneObject board, bool blueToMove)
    {
        var position = new Position(0, 0, 0, blueToMove ? Side.White : Side.Black);
        var squares = BoardSquares.Of(board);
        var children = squares.Children;
        for (var i = 0; i < children.Length; i++)
        {
            if (squares.TileAt(i)?.HeldPawn is not { } pawn) continue;
            var blue = pawn.Tag == Sides.Blue;
            var piece = pawn.isReadyToBeKing
                ? blue ? Piece.WhiteKing : Piece.BlackKing
                : blue ? Piece.WhiteMan : Piece.BlackMan;
            position = position.With(squares.SquareOf(i), piece);
        }
        return position;
    }

    /// <summary>The board as it stands, blue as White, with the side to move that <see cref="AppController.isTurn"/> names.</summary>
    public static Position Read(SceneObject board) => Read(board, AppController.isTurn);
}
