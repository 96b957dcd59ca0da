using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Checkers.WindowBench;

/// <summary>
/// Runs the empty loop, the JIT game and the NativeAOT game in turn, <c>runs</c> times each, interleaved so a
/// slow moment of the machine does not fall on one program only; reports medians.
/// </summary>
internal static class WindowBenchmark
{
    private const string WindowSize = "540x960";
    private const string QuitAfter = "15";

    public static int Run(int runs, bool build, bool writeReadme)
    {
        var root = RepoRoot();
        if (build) GameBuild.Run(root);
        var jit = Path.Combine(GameBuild.JitDirectory(root), "Checkers.dll");
        var aot = Path.Combine(GameBuild.AotDirectory(root), "Checkers");
        foreach (var file in new[] { jit, aot })
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build.");

        using var display = new BenchDisplay();
        var data = Directory.CreateTempSubdirectory("checkers-window-bench-").FullName;
        try
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            string[] game = ["--window-size", WindowSize, "--data-dir", data, "--quit-after", QuitAfter];
            var subjects = new[]
            {
                new Subject("empty raylib loop, 60 fps (JIT)", dotnet, [typeof(Program).Assembly.Location, "--empty-loop", "--window-size", WindowSize, "--quit-after", QuitAfter]),
                new Subject("game, `dotnet Checkers.dll` (JIT)", dotnet, [jit, .. game]),
                new Subject("game, NativeAOT", aot, game),
            };
            var results = subjects.Select(s => (Subject: s, Runs: new List<RunResult>())).ToList();
            for (var run = 0; run < runs; run++)
            {
                foreach (var (subject, list) in results)
                {
                    var result = SubjectRunner.Measure(subject, display.Name);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"run {run + 1}/{runs} {subject.Name}: first frame {result.FirstFrameMs:0} ms (reports {result.SelfReportedMs:0}), {result.RssMiB:0} MiB, {result.CpuPercent:0.0} % at rest"));
                    list.Add(result);
                }
            }
            var table = ResultTable.Format(results.Select(r => (r.Subject, (IReadOnlyList<RunResult>)r.Runs)).ToList());
            Console.WriteLine(table);
            if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(runs, display) + "\n" + table + Notes);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private const string Notes = """

        - First frame: from starting the process to reading its "First frame drawn" log line. The next column
          is the program's own figure, counted from its process start time.
        - Resident memory: VmRSS from /proc 5 s after start. Software GL keeps textures and its buffers in
          process memory, so a real GPU shows less.
        - CPU at rest: user + system time of all threads from 5 s to 10 s after start, with the opening board on
          screen and nobody clicking, as % of one core. At rest the game sleeps until input or its next timer and
          redraws only when the picture changes or the window system asks; the empty loop redraws every frame.
        - Ratios are to the empty loop. Run `dotnet run --project bench/Checkers.WindowBench -c Release`
          (`--runs N`, `--no-build`, `--no-readme`); it builds the game into bench/results and publishes it with
          NativeAOT (needs clang and zlib1g-dev).
        """;

    private static string Describe(int runs, BenchDisplay display)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; median of {runs} runs per program, interleaved.");
        return text.ToString();
    }

    internal static string CpuModel()
    {
        try
        {
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            return line is null ? RuntimeInformation.ProcessArchitecture.ToString() : line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException)
        {
            return RuntimeInformation.ProcessArchitecture.ToString();
        }
    }

    internal static string RepoRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Checkers.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("Cannot find the repository (Checkers.slnx) above the current directory.");
    }
}
