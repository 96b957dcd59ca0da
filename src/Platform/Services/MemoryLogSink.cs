namespace Checkers.Platform;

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
