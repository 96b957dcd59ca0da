namespace Checkers.Board;

/// <summary>How a piece may capture in one direction.</summary>
public enum CaptureMethod
{
    None,
    ShortJump,
    LongWalk,
}
