namespace Checkers.Platform.Window;

/// <summary>How <see cref="WindowHost"/> opens its window.</summary>
public sealed record WindowOptions
{
    /// <summary>Window title; tests find the window by it.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>Initial width in pixels; with <see cref="Height"/> unset too, the window fits the monitor.</summary>
    public int? Width { get; init; }

    /// <summary>Initial height in pixels; with <see cref="Width"/> unset too, the window fits the monitor.</summary>
    public int? Height { get; init; }

    /// <summary>When set, the loop ends by itself after this many seconds (tests, benchmarks).</summary>
    public double? QuitAfterSeconds { get; init; }
}
