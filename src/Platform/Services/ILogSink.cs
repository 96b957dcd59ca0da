namespace Checkers.Platform;

/// <summary>A destination for log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line at a level ("INFO", "WARN", "ERROR").</summary>
    void Write(string level, string line);
}
