using System.Text;

namespace Checkers.Platform;

/// <summary>
/// Writes "time level line" to a log file, each line appended whole in one write, so two instances of the game
/// sharing a data dir interleave their lines without tearing them.
/// </summary>
/// <remarks>
/// A line that cannot be written is dropped (the log must never take the game down); the first failure after a
/// success is reported once on standard error.
/// </remarks>
public sealed class AppendingLogFile(string path) : ILogSink
{
    private readonly AppendingFile _file = new(path);
    private bool _failing;

    /// <summary>The log file.</summary>
    public string Path => _file.Path;

    /// <inheritdoc/>
    public void Write(string level, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(TextLogSink.Format(level, line) + "\n");
        try
        {
            _file.Append(bytes);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            Console.Error.WriteLine($"Log file {Path} cannot be written: {e.Message}");
        }
    }
}
