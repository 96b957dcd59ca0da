namespace Checkers.Platform;

/// <summary>Reports usage events by name to every attached sink, and to the log; events are timed by <paramref name="clock"/> (default: the system clock).</summary>
public sealed class Analytics(GameLog log, TimeProvider? clock = null)
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly List<IAnalyticsSink> _sinks = new();

    /// <summary>Adds a destination for events.</summary>
    public Analytics AddSink(IAnalyticsSink sink)
    {
        _sinks.Add(sink);
        return this;
    }

    /// <summary>Reports one event.</summary>
    public void Report(string eventName)
    {
        var e = new AnalyticsEvent(_clock.GetUtcNow(), eventName);
        log.Info($"Analytics: {eventName}");
        foreach (var s in _sinks)
        {
            try
            {
                s.Record(e);
            }
            // A read-only file or directory fails with UnauthorizedAccessException, which is no IOException.
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Analytics sink failed: {ex.Message}");
            }
        }
    }
}
