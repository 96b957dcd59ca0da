using System.Numerics;
using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Scenes;

/// <summary>Links each square to its diagonal neighbours and diagonals, computed once from the squares' positions.</summary>
public static class BoardLayout
{
    /// <summary>Fills the neighbour fields and diagonal arrays of every square under <paramref name="board"/>.</summary>
    public static void Link(SceneObject board)
    {
        var byCell = new Dictionary<long, SceneObject>();
        foreach (var square in board.Children) byCell[Key(Cell(square))] = square;
        foreach (var square in board.Children)
        {
            var tile = square.GetComponent<Tile>()!;
            var (x, y) = Cell(square);
            tile.topRightNeighbours = Walk(byCell, x, y, 2, 2);
            tile.topLeftNeighbours = Walk(byCell, x, y, -2, 2);
            tile.bottomLeftNeighbours = Walk(byCell, x, y, -2, -2);
            tile.bottomRightNeighbours = Walk(byCell, x, y, 2, -2);
            tile.topRightNeighbour = First(tile.topRightNeighbours);
            tile.topLeftNeighbour = First(tile.topLeftNeighbours);
            tile.bottomLeftNeighbour = First(tile.bottomLeftNeighbours);
            tile.bottomRightNeighbour = First(tile.bottomRightNeighbours);
        }
    }

    private static SceneObject? First(SceneObject[] diagonal) => diagonal.Length > 0 ? diagonal[0] : null;

    // Counted first and then filled: every match start links 32 squares in four directions.
    private static SceneObject[] Walk(Dictionary<long, SceneObject> byCell, int x, int y, int dx, int dy)
    {
        var count = 0;
        for (var (cx, cy) = (x + dx, y + dy); byCell.ContainsKey(Key((cx, cy))); cx += dx, cy += dy) count++;
        if (count == 0) return [];
        var line = new SceneObject[count];
        for (var i = 0; i < count; i++) line[i] = byCell[Key((x + (i + 1) * dx, y + (i + 1) * dy))];
        return line;
    }

    private static long Key((int X, int Y) cell) => ((long)cell.X << 32) | (uint)cell.Y;

    // Squares are one unit apart on a grid that may be offset by half a unit; doubled positions are whole numbers
    // and diagonal neighbours lie two apart.
    private static (int, int) Cell(SceneObject square)
    {
        var p = square.LocalPosition * 2f;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>Local position of the centre of square (column, row), the board being centred on its object.</summary>
    public static Vector3 SquareCentre(int column, int row) => new(column - 3.5f, row - 3.5f, 0f);
}
