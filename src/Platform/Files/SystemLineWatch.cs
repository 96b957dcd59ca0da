using System.Diagnostics;
using System.Threading.Channels;

namespace Checkers.Platform;

/// <summary>A started program's standard output, line by line as it comes; disposing kills the program.</summary>
public sealed class SystemLineWatch : ILineWatch
{
    private readonly Process _process;
    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });

    private SystemLineWatch(Process process) => _process = process;

    /// <summary>Starts <paramref name="start"/> with its output redirected; throws as <see cref="Process.Start(ProcessStartInfo)"/> does.</summary>
    internal static SystemLineWatch Start(ProcessStartInfo start)
    {
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var watch = new SystemLineWatch(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) watch._lines.Writer.TryComplete();
            else watch._lines.Writer.TryWrite(e.Data);
        };
        // Standard error is drained so the program never stalls on a full pipe; it is not read.
        process.ErrorDataReceived += (_, _) => { };
        try
        {
            process.Start();
        }
        catch
        {
            process.Dispose();
            throw;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return watch;
    }

    /// <inheritdoc/>
    public async Task<string?> WaitForAsync(Func<string, bool> match, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(match);
        while (await _lines.Reader.WaitToReadAsync(cancel).ConfigureAwait(false))
            while (_lines.Reader.TryRead(out var line))
                if (match(line)) return line;
        return null;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        _process.Dispose();
        _lines.Writer.TryComplete();
    }
}
