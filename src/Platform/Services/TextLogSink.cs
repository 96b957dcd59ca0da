namespace Checkers.Platform;

/// <summary>Writes "time level line" to a text writer (standard error or a log file), flushing each line.</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock _gate = new();

    /// <inheritdoc/>
    public void Write(string level, string line)
    {
        lock (_gate)
        {
            writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level} {line}");
            writer.Flush();
        }
    }
}
