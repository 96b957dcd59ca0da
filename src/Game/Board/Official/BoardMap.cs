using Checkers.Draughts;
using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// How a rule set's board lies on the match board. Blue sits at the bottom and always opens, so blue plays the side
/// that opens under the rules. Where that is Black (English: Black on 1-12 moves first) the library's board is turned
/// half round, library square s being the match board's square 31 - s: Black's men start on the match board's bottom
/// rows and every player keeps a dark corner square at the left. Otherwise the boards are the same grid
/// (<see cref="LibraryBoard"/>). A half turn changes no rule, only which colour the library calls blue.
/// </summary>
public sealed class BoardMap
{
    private const int LastSquare = Draughts.Board.SquareCount - 1;

    private BoardMap(bool turned) => Turned = turned;

    /// <summary>The same grid, blue as White: the house rules and every variant White opens.</summary>
    public static BoardMap Straight { get; } = new(false);

    /// <summary>The library's board turned half round, blue as Black.</summary>
    public static BoardMap HalfTurn { get; } = new(true);

    /// <summary>The map for <paramref name="rules"/>: blue is the side that opens.</summary>
    public static BoardMap For(Rules rules) => rules.FirstToMove == Side.Black ? HalfTurn : Straight;

    public bool Turned { get; }

    /// <summary>The library side blue plays.</summary>
    public Side Blue => Turned ? Side.Black : Side.White;

    /// <summary>The library side of a piece tag.</summary>
    public Side SideOf(string tag) => tag == Sides.Blue ? Blue : Blue.Opponent();

    /// <summary>The library side to move when <see cref="AppController.isTurn"/> is <paramref name="blueToMove"/>.</summary>
    public Side ToMove(bool blueToMove) => blueToMove ? Blue : Blue.Opponent();

    /// <summary>The library square of a square object.</summary>
    public int SquareOf(SceneObject square) => Map(LibraryBoard.SquareOf(square));

    /// <summary>The square object of library square <paramref name="square"/>.</summary>
    public SceneObject SquareObject(SceneObject board, int square) => LibraryBoard.SquareObject(board, Map(square));

    /// <summary>The board's pieces as a library position, with the side to move <see cref="AppController.isTurn"/> names.</summary>
    public Position Read(SceneObject board)
    {
        var position = new Position(0, 0, 0, ToMove(AppController.isTurn));
        var squares = BoardSquares.Of(board);
        var children = squares.Children;
        for (var i = 0; i < children.Length; i++)
        {
            if (squares.TileAt(i)?.HeldPawn is not { } pawn) continue;
            var white = SideOf(pawn.Tag) == Side.White;
            var piece = pawn.isReadyToBeKing
                ? white ? Piece.WhiteKing : Piece.BlackKing
                : white ? Piece.WhiteMan : Piece.BlackMan;
            position = position.With(Map(squares.SquareOf(i)), piece);
        }
        return position;
    }

    // The half turn is its own inverse.
    private int Map(int square) => Turned ? LastSquare - square : square;
}
