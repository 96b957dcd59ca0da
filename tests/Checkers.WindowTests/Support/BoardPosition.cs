using System.Text;

namespace Checkers.WindowTests;

/// <summary>What stands on each of the 32 playable squares.</summary>
public sealed class BoardPosition : IEquatable<BoardPosition>
{
    private readonly Dictionary<Square, Occupant> _squares;

    public BoardPosition(Dictionary<Square, Occupant> squares) => _squares = squares;

    /// <summary>Blue men on rows 1-3, yellow men on rows 6-8.</summary>
    public static BoardPosition Opening()
    {
        var squares = new Dictionary<Square, Occupant>();
        foreach (var s in Square.All())
            squares[s] = s.Row <= 2 ? Occupant.Blue : s.Row >= 5 ? Occupant.Yellow : Occupant.Empty;
        return new BoardPosition(squares);
    }

    public Occupant this[Square s] => _squares[s];

    public Occupant this[string name] => _squares[Square.Parse(name)];

    public IEnumerable<Square> SquaresOf(Occupant occupant) => _squares.Where(p => p.Value == occupant).Select(p => p.Key);

    /// <summary>This position after the piece on <paramref name="from"/> stepped to <paramref name="to"/>.</summary>
    public BoardPosition WithStep(Square from, Square to)
    {
        var squares = new Dictionary<Square, Occupant>(_squares);
        squares[to] = squares[from];
        squares[from] = Occupant.Empty;
        return new BoardPosition(squares);
    }

    public BoardPosition WithStep(string from, string to) => WithStep(Square.Parse(from), Square.Parse(to));

    /// <summary>This position with the piece on <paramref name="square"/> taken off.</summary>
    public BoardPosition Without(string square) => new(new Dictionary<Square, Occupant>(_squares) { [Square.Parse(square)] = Occupant.Empty });

    public bool Equals(BoardPosition? other) => other is not null && _squares.All(p => other._squares[p.Key] == p.Value);

    public override bool Equals(object? obj) => obj is BoardPosition other && Equals(other);

    public override int GetHashCode() => _squares.Count;

    /// <summary>The board as eight lines, row 8 first: b blue, y yellow, . empty, space for a light square.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (var row = 7; row >= 0; row--)
        {
            for (var column = 0; column < 8; column++)
            {
                text.Append((column + row) % 2 != 0 ? ' ' : _squares[new Square(column, row)] switch
                {
                    Occupant.Blue => 'b',
                    Occupant.Yellow => 'y',
                    _ => '.',
                });
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
