namespace Checkers.Platform;

/// <summary>Plain-text log lines, written to every attached sink (standard error, a file, memory).</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>Adds a destination for log lines.</summary>
    public GameLog AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        return this;
    }

    /// <summary>Writes an informational line.</summary>
    public void Info(string line) => Write("INFO", line);

    /// <summary>Writes a warning line.</summary>
    public void Warn(string line) => Write("WARN", line);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write("ERROR", line);

    private void Write(string level, string line)
    {
        foreach (var s in _sinks) s.Write(level, line);
    }
}
