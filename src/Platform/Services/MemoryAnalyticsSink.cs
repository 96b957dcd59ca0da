namespace Checkers.Platform;

/// <summary>Keeps events in memory, for tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly Lock _gate = new();

    /// <summary>Names of the events so far, in order.</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (_gate) return _events.ConvertAll(e => e.Name); }
    }

    /// <inheritdoc/>
    public void Record(AnalyticsEvent e)
    {
        lock (_gate) _events.Add(e);
    }
}
