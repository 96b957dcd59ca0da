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

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line at a level ("INFO", "WARN", "ERROR").</summary>
    void Write(string level, string line);
}

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly Lock _gate = new();

    /// <summary>The lines written so far, without their level.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <inheritdoc/>
    public void Write(string level, string line)
    {
        lock (_gate) _lines.Add(line);
    }
}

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
