namespace Checkers.WindowTests;

/// <summary>A playable (dark) square: column a..h = 0..7, row 1..8 = 0..7, with column + row even.</summary>
public readonly record struct Square(int Column, int Row)
{
    public static Square Parse(string name)
    {
        var s = new Square(name[0] - 'a', name[1] - '1');
        if (s.Column is < 0 or > 7 || s.Row is < 0 or > 7 || (s.Column + s.Row) % 2 != 0)
            throw new ArgumentException($"{name} is not a playable square.", nameof(name));
        return s;
    }

    /// <summary>The 32 playable squares.</summary>
    public static IEnumerable<Square> All()
    {
        for (var row = 0; row < 8; row++)
            for (var column = 0; column < 8; column++)
                if ((column + row) % 2 == 0) yield return new Square(column, row);
    }

    public override string ToString() => $"{(char)('a' + Column)}{Row + 1}";
}
