using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>
/// A subject started on the display with its log lines kept, each with the time it was read (seconds since the
/// start, on <see cref="Clock"/>). Disposing ends the process if it is still running.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process _process;
    private readonly List<(double Seconds, string Line)> _lines = new();
    private readonly string _name;

    public GameRun(Subject subject, string display, IReadOnlyDictionary<string, string>? environment = null)
    {
        _name = subject.Name;
        var start = new ProcessStartInfo(subject.FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in subject.Arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        Clock = Stopwatch.StartNew();
        _process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {subject.FileName}.");
        _process.OutputDataReceived += OnLine;
        _process.ErrorDataReceived += OnLine;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Started just before the process.</summary>
    public Stopwatch Clock { get; }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The log so far, one line per entry.</summary>
    public string LogText
    {
        get
        {
            lock (_lines) return string.Join('\n', _lines.Select(l => l.Line));
        }
    }

    /// <summary>Waits for a line matching <paramref name="pattern"/>; returns it and the time it was read.</summary>
    public (double Seconds, Match Match) WaitFor(Regex pattern, TimeSpan timeout)
    {
        var deadline = Clock.Elapsed + timeout;
        while (true)
        {
            lock (_lines)
            {
                foreach (var (seconds, line) in _lines)
                {
                    var match = pattern.Match(line);
                    if (match.Success) return (seconds, match);
                }
            }
            if (_process.HasExited) throw new InvalidOperationException($"{_name} exited before logging /{pattern}/:\n{LogText}");
            if (Clock.Elapsed > deadline) throw new TimeoutException($"{_name} did not log /{pattern}/ within {timeout.TotalSeconds} s:\n{LogText}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Every match of <paramref name="pattern"/> in the log so far, in order.</summary>
    public List<Match> All(Regex pattern)
    {
        lock (_lines) return _lines.Select(l => pattern.Match(l.Line)).Where(m => m.Success).ToList();
    }

    /// <summary>Sleeps until <paramref name="seconds"/> after the start.</summary>
    public void SleepUntil(double seconds)
    {
        var wait = seconds - Clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>Waits for the process to end by itself (it was started with a time to quit after).</summary>
    public void WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException($"{_name} did not quit within {timeout.TotalSeconds} s.");
        // The last lines read after the exit.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
        _process.Dispose();
    }

    private void OnLine(object? sender, DataReceivedEventArgs e)
    {
        if (e.Data is null) return;
        var seconds = Clock.Elapsed.TotalSeconds;
        lock (_lines) _lines.Add((seconds, e.Data));
    }
}
