using System.Text.Json;

namespace Checkers.Platform;

/// <summary>Reports usage events by name to every attached sink, and to the log.</summary>
public sealed class Analytics(GameLog log)
{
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
        var e = new AnalyticsEvent(DateTimeOffset.UtcNow, eventName);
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

/// <summary>One reported event.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name);

/// <summary>A destination for analytics events.</summary>
public interface IAnalyticsSink
{
    /// <summary>Stores one event.</summary>
    void Record(AnalyticsEvent e);
}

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

/// <summary>Appends each event as one JSON line {"time": ..., "name": ...} to a file.</summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    private readonly Lock _gate = new();

    /// <summary>The file written.</summary>
    public string Path { get; } = path;

    /// <inheritdoc/>
    public void Record(AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time);
            json.WriteString("name", e.Name);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
    }
}
