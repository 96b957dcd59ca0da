/*
 * Gives the benchmarks an X display to open windows on: the one named in DISPLAY, or else an Xvfb
 * process that the object starts, owns and ends on disposal.
 */
using System.Diagnostics;

namespace Checkers.WindowBench;

/// <summary>$DISPLAY when set, otherwise a private Xvfb screen (1280x1024) that is killed at the end.</summary>
internal sealed class BenchDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public BenchDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1, Xvfb picks a free display number and writes it to standard output,
        // where it is read below.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Cannot start Xvfb.");
        // Standard error is read and dropped, so a full pipe cannot block Xvfb.
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            // A caller gets no object to dispose when the constructor throws, so the process is
            // ended here.
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 15 s (is it installed?).");
        }
        Name = ":" + number;
    }

    public string Name { get; }

    public bool IsVirtual => _xvfb is not null;

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }
}
