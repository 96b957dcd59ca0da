namespace Checkers.Platform;

/// <summary>
/// What a caller gives the <see cref="Bootstrap"/>: where the game's files go and, for tests and benchmarks,
/// stand-ins for the real services. Every service left null is built by the bootstrap for real, so the game, the
/// tests and the benchmarks differ only in what they set here. A service is added as one nullable property
/// here and one line in <see cref="Bootstrap.Start"/> that takes it or builds the real one.
/// </summary>
public sealed record BootstrapOptions
{
    /// <summary>The log file lines are appended to; null keeps no log file.</summary>
    public string? LogFile { get; init; }

    /// <summary>The file analytics events are appended to as JSON lines; null keeps none.</summary>
    public string? AnalyticsFile { get; init; }

    /// <summary>Further outputs for log lines (standard error, a test's memory sink), besides the log file.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Further outputs for analytics events (a test's memory sink), besides the analytics file.</summary>
    public IReadOnlyList<IAnalyticsSink> AnalyticsSinks { get; init; } = [];

    /// <summary>The random source; null for an unseeded <see cref="SystemRandomSource"/>.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>The wall clock (analytics times); null for the system clock.</summary>
    public TimeProvider? Clock { get; init; }
}
