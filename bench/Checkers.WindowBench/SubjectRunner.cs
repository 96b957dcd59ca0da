using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>Starts a subject on the display, takes its figures, and ends it.</summary>
internal static partial class SubjectRunner
{
    public const double MemoryAtSeconds = 5;
    public const double RestFromSeconds = 5;
    public const double RestSeconds = 5;

    public static RunResult Measure(Subject subject, string display)
    {
        var start = new ProcessStartInfo(subject.FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in subject.Arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        var firstFrame = new TaskCompletionSource<(double Outside, double Self)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var log = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {subject.FileName}.");
        void OnLine(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data is null) return;
            var outside = clock.Elapsed.TotalMilliseconds;
            lock (log) log.Add(e.Data);
            var match = FirstFrame().Match(e.Data);
            if (match.Success) firstFrame.TrySetResult((outside, double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)));
        }
        process.OutputDataReceived += OnLine;
        process.ErrorDataReceived += OnLine;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!firstFrame.Task.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException($"{subject.Name} drew no first frame within 60 s:\n{string.Join('\n', log)}");
            var (outsideMs, selfMs) = firstFrame.Task.Result;
            SleepUntil(clock, MemoryAtSeconds);
            var rss = ProcessProbe.ResidentMiB(process.Id);
            SleepUntil(clock, RestFromSeconds);
            var cpu0 = ProcessProbe.CpuSeconds(process.Id);
            var t0 = clock.Elapsed.TotalSeconds;
            SleepUntil(clock, RestFromSeconds + RestSeconds);
            var cpu1 = ProcessProbe.CpuSeconds(process.Id);
            var t1 = clock.Elapsed.TotalSeconds;
            if (process.HasExited) throw new InvalidOperationException($"{subject.Name} exited early:\n{string.Join('\n', log)}");
            return new RunResult(outsideMs, selfMs, rss, 100 * (cpu1 - cpu0) / (t1 - t0));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
    }

    private static void SleepUntil(Stopwatch clock, double seconds)
    {
        var wait = seconds - clock.Elapsed.TotalSeconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    [GeneratedRegex(@"First frame drawn after (\d+) ms")]
    private static partial Regex FirstFrame();
}
