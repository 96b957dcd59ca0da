namespace Checkers.Board;

/// <summary>The four diagonals, in the order every search examines them.</summary>
public enum Direction
{
    UpRight,
    UpLeft,
    DownLeft,
    DownRight,
}

/// <summary>Direction order and which side's men move each way.</summary>
public static class Directions
{
    /// <summary>Up-right, up-left, down-left, down-right.</summary>
    public static readonly Direction[] InOrder = [Direction.UpRight, Direction.UpLeft, Direction.DownLeft, Direction.DownRight];

    /// <summary>True when a man of <paramref name="side"/> moves in <paramref name="d"/>: blue up, yellow down.</summary>
    public static bool IsForward(Direction d, string side) =>
        side == Sides.Blue ? d is Direction.UpRight or Direction.UpLeft : side == Sides.Yellow && d is Direction.DownLeft or Direction.DownRight;
}
