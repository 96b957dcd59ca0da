namespace Checkers.WindowTests;

/// <summary>What stands on a square, as seen on the screen.</summary>
public enum Occupant
{
    Empty,
    Blue,
    Yellow,
}
