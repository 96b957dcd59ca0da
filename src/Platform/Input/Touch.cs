using System.Numerics;

namespace Checkers.Platform;

/// <summary>Touch phases, with the numeric values the game relies on (began 0, ended 3).</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen in this frame.</summary>
    Began = 0,

    /// <summary>The finger moved.</summary>
    Moved = 1,

    /// <summary>The finger is down and did not move.</summary>
    Stationary = 2,

    /// <summary>The finger was lifted in this frame.</summary>
    Ended = 3,

    /// <summary>The system cancelled the touch.</summary>
    Canceled = 4,
}

/// <summary>One finger in one frame: its id, screen position (pixels, origin top-left) and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
