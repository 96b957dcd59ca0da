namespace Checkers.Platform;

/// <summary>Frame time: scaled and unscaled seconds, the time scale and the frame counter.</summary>
public sealed class GameTime
{
    /// <summary>Multiplier applied to frame time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (capped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaled)
    {
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;
    }
}
