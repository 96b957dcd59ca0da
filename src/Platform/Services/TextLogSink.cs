namespace Checkers.Platform;

/// <summary>Writes "time level line" to a text writer (standard error or a log file), flushing each line.</summary>
/// <remarks>For a log file that another instance of the game may share, use <see cref="AppendingLogFile"/>.</remarks>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    private readonly Lock _gate = new();

    /// <inheritdoc/>
    public void Write(string level, string line)
    {
        lock (_gate)
        {
            writer.WriteLine(Format(level, line));
            writer.Flush();
        }
    }

    /// <summary>One log line as written: local time, level, text.</summary>
    internal static string Format(string level, string line) => $"{DateTime.Now:HH:mm:ss.fff} {level} {line}";
}
