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
        var grid = new CellGrid(board.Children);
        foreach (var square in board.Children)
        {
            var tile = square.GetComponent<Tile>()!;
            var (x, y) = Cell(square);
            tile.topRightNeighbours = Walk(grid, x, y, 2, 2);
            tile.topLeftNeighbours = Walk(grid, x, y, -2, 2);
            tile.bottomLeftNeighbours = Walk(grid, x, y, -2, -2);
            tile.bottomRightNeighbours = Walk(grid, x, y, 2, -2);
            tile.topRightNeighbour = First(tile.topRightNeighbours);
            tile.topLeftNeighbour = First(tile.topLeftNeighbours);
            tile.bottomLeftNeighbour = First(tile.bottomLeftNeighbours);
            tile.bottomRightNeighbour = First(tile.bottomRightNeighbours);
        }
    }

    private static SceneObject? First(SceneObject[] diagonal) => diagonal.Length > 0 ? diagonal[0] : null;

    // Counted first and then filled: every match start links 32 squares in four directions.
    private static SceneObject[] Walk(CellGrid grid, int x, int y, int dx, int dy)
    {
        var count = 0;
        while (grid.At(x + (count + 1) * dx, y + (count + 1) * dy) is not null) count++;
        if (count == 0) return [];
        var line = new SceneObject[count];
        for (var i = 0; i < count; i++) line[i] = grid.At(x + (i + 1) * dx, y + (i + 1) * dy)!;
        return line;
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

    // The squares by cell, in an array over the cells they span; a later square on the same cell replaces an earlier.
    private sealed class CellGrid
    {
        private readonly SceneObject?[] _cells;
        private readonly int _left;
        private readonly int _bottom;
        private readonly int _width;
        private readonly int _height;

        public CellGrid(IReadOnlyList<SceneObject> squares)
        {
            if (squares.Count == 0)
            {
                _cells = [];
                return;
            }
            var (left, bottom, right, top) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
            foreach (var square in squares)
            {
                var (x, y) = Cell(square);
                (left, bottom, right, top) = (Math.Min(left, x), Math.Min(bottom, y), Math.Max(right, x), Math.Max(top, y));
            }
            (_left, _bottom, _width, _height) = (left, bottom, right - left + 1, top - bottom + 1);
            _cells = new SceneObject?[_width * _height];
            foreach (var square in squares)
            {
                var (x, y) = Cell(square);
                _cells[(y - _bottom) * _width + x - _left] = square;
            }
        }

        public SceneObject? At(int x, int y)
        {
            var (column, row) = (x - _left, y - _bottom);
            return column < 0 || row < 0 || column >= _width || row >= _height ? null : _cells[row * _width + column];
        }
    }
}
