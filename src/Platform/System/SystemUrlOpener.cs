using System.ComponentModel;
using System.Diagnostics;

namespace Checkers.Platform;

/// <summary>
/// Opens allowed addresses with the system's URL handler (xdg-open on Linux, open on macOS), started directly, not
/// through a shell, with the address as its one argument, so nothing in an address is ever read as a command.
/// </summary>
/// <remarks>
/// The handler is not waited for (xdg-open may run as long as the browser it starts); when it ends with a failure
/// code, for instance because nothing handles store links on this desktop, that is logged.
/// </remarks>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly UrlPolicy _policy;
    private readonly GameLog _log;

    /// <summary>An opener; <paramref name="handler"/> replaces the system's handler (a program path or name).</summary>
    public SystemUrlOpener(UrlPolicy policy, GameLog log, string? handler = null)
    {
        _policy = policy;
        _log = log;
        Handler = handler ?? DefaultHandler;
    }

    /// <summary>This system's URL handler, or null when none is known.</summary>
    public static string? DefaultHandler =>
        OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : null;

    /// <summary>The program started for each address.</summary>
    public string? Handler { get; }

    /// <inheritdoc/>
    public bool Open(string url)
    {
        var check = _policy.Check(url);
        if (!check.Allowed)
        {
            _log.Warn(UrlPolicy.RefusalLine(url, check.Reason));
            return false;
        }
        var address = LogText.Escape(check.Address);
        if (Handler is null)
        {
            _log.Warn($"No URL handler on this system; not opened: {address}");
            return false;
        }
        var start = new ProcessStartInfo(Handler) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(check.Address);
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Exited += (_, _) => Finished(process, address);
        try
        {
            if (process.Start()) return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warn($"URL handler {Handler} cannot be started ({e.Message}); not opened: {address}");
        }
        process.Dispose();
        return false;
    }

    // On a worker thread; the log takes lines from any thread.
    private void Finished(Process process, string address)
    {
        using (process)
        {
            // explorer.exe reports 1 after a successful hand-over, so only other systems' codes mean something.
            if (process.ExitCode != 0 && !OperatingSystem.IsWindows())
                _log.Warn($"URL handler {Handler} failed (exit code {process.ExitCode}) for {address}");
        }
    }
}
