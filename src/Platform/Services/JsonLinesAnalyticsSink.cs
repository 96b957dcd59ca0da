using System.Text.Json;

namespace Checkers.Platform;

/// <summary>
/// Appends each event as one JSON line {"time": ..., "name": ...} to a file; each line goes out whole in one write,
/// so another instance of the game appending to the same file cannot tear it.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string path) : IAnalyticsSink
{
    private readonly AppendingFile _file = new(path);

    /// <summary>The file written.</summary>
    public string Path => _file.Path;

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
        _file.Append(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
