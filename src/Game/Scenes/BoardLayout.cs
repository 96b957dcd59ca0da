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
        var byCell = new Dictionary<(int, int), SceneObject>();
        foreach (var square in board.Children) byCell[Cell(square)] = square;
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

    private static SceneObject[] Walk(Dictionary<(int, int), SceneObject> byCell, int x, int y, int dx, int dy)
    {
        var line = new List<SceneObject>();
        for (var (cx, cy) = (x + dx, y + dy); byCell.TryGetValue((cx, cy), out var next); cx += dx, cy += dy) line.Add(next);
        return line.ToArray();
    }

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
