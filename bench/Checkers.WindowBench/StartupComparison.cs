using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>
/// The start-up of this working tree against an earlier commit of it (by default main), both built the same way
/// (JIT and NativeAOT) and started in turn, interleaved, in a menu start and a <c>--mode computer</c> start beside
/// the empty loop: the first frame, the CPU time the process has spent by its first frame and by 3 s, the game's
/// own figure for the art it made or unpacked before its first scene, and resident memory at 5 s.
/// </summary>
internal static partial class StartupComparison
{
    public const string Heading = "## Start-up: art made at build time";

    private const string WindowSize = "540x960";
    private const double CpuAtSeconds = 3;
    private const double MemoryAtSeconds = 5;
    private const string QuitAfter = "6";

    private sealed record Case(string Start, string Program, Func<string, Subject> Make, bool IsGame);

    private sealed record Run(double FirstFrameMs, double SelfMs, double CpuAtFirstFrameMs, double CpuBy3sMs, double ArtMs, double RssMiB);

    public static int Measure(string before, int runs, bool build, bool writeReadme)
    {
        var root = WindowBenchmark.RepoRoot();
        var beforeRoot = Path.Combine(root, "bench", "results", "before");
        if (build)
        {
            GameBuild.Run(root);
            Export(root, before, Path.Combine(beforeRoot, "src"));
            BuildInto(Path.Combine(beforeRoot, "src"), beforeRoot);
        }
        var programs = new[]
        {
            ("before", Path.Combine(beforeRoot, "jit", "Checkers.dll"), Path.Combine(beforeRoot, "aot", "Checkers")),
            ("after", Path.Combine(GameBuild.JitDirectory(root), "Checkers.dll"), Path.Combine(GameBuild.AotDirectory(root), "Checkers")),
        };
        foreach (var (_, jit, aot) in programs)
            foreach (var file in new[] { jit, aot })
                if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build.");

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] Game(string data, bool match) =>
            ["--window-size", WindowSize, "--data-dir", data, "--quit-after", QuitAfter, .. match ? new[] { "--mode", "computer" } : []];
        var cases = new List<Case>
        {
            new("(none)", "empty raylib loop, 60 fps (JIT)", _ => new Subject("empty loop", dotnet, [typeof(Program).Assembly.Location, "--empty-loop", "--window-size", WindowSize, "--quit-after", QuitAfter]), IsGame: false),
        };
        foreach (var (start, match) in new[] { ("menu start", false), ("`--mode computer`", true) })
        {
            foreach (var (label, jit, aot) in programs)
            {
                var (j, a) = (jit, aot);
                cases.Add(new(start, $"{label}, JIT", d => new Subject($"{label} JIT {start}", dotnet, [j, .. Game(d, match)]), IsGame: true));
                cases.Add(new(start, $"{label}, NativeAOT", d => new Subject($"{label} AOT {start}", a, Game(d, match)), IsGame: true));
            }
        }

        using var display = new BenchDisplay();
        var results = cases.Select(c => (Case: c, Runs: new List<Run>())).ToList();
        for (var run = 0; run < runs; run++)
        {
            foreach (var (c, list) in results)
            {
                var data = Directory.CreateTempSubdirectory("checkers-startup-bench-").FullName;
                try
                {
                    var r = MeasureOne(c, c.Make(data), display.Name);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"run {run + 1}/{runs} {c.Program}, {c.Start}: first frame {r.FirstFrameMs:0} ms, CPU {r.CpuAtFirstFrameMs:0} ms by it and {r.CpuBy3sMs:0} ms by 3 s, art {r.ArtMs:0} ms, {r.RssMiB:0.0} MiB"));
                    list.Add(r);
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        var table = Table(results.Select(r => (r.Case, (IReadOnlyList<Run>)r.Runs)).ToList());
        Console.WriteLine(table);
        if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(before, runs, display) + "\n" + table + Notes, Heading);
        return 0;
    }

    private static Run MeasureOne(Case c, Subject subject, string display)
    {
        using var game = new GameRun(subject, display);
        var (firstSeconds, firstMatch) = game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60));
        var cpuAtFirst = ProcessProbe.CpuSeconds(game.Id);
        game.SleepUntil(CpuAtSeconds);
        var cpuBy3 = ProcessProbe.CpuSeconds(game.Id);
        game.SleepUntil(MemoryAtSeconds);
        var rss = ProcessProbe.ResidentMiB(game.Id);
        if (game.HasExited) throw new InvalidOperationException($"{subject.Name} exited early:\n{game.LogText}");
        var art = c.IsGame ? double.Parse(game.WaitFor(ArtLine(), TimeSpan.FromSeconds(5)).Match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        return new Run(firstSeconds * 1000, double.Parse(firstMatch.Groups[1].Value, CultureInfo.InvariantCulture), cpuAtFirst * 1000, cpuBy3 * 1000, art, rss);
    }

    private static string Table(IReadOnlyList<(Case Case, IReadOnlyList<Run> Runs)> results)
    {
        var loop = Medians(results[0].Runs);
        var text = new StringBuilder();
        text.AppendLine("| start | program | first frame after start | (as it reports) | CPU by the first frame | CPU by 3 s | art before the first scene | resident memory at 5 s |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (c, runs) in results)
        {
            var m = Medians(runs);
            text.Append(CultureInfo.InvariantCulture, $"| {c.Start} | {c.Program} ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.FirstFrameMs:0} ms ({m.FirstFrameMs / loop.FirstFrameMs:0.00}x) | {m.SelfMs:0} ms ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.CpuAtFirstFrameMs:0} ms | {m.CpuBy3sMs:0} ms ({m.CpuBy3sMs / loop.CpuBy3sMs:0.00}x) ");
            text.Append(c.IsGame ? string.Create(CultureInfo.InvariantCulture, $"| {m.ArtMs:0} ms ") : "| ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.RssMiB:0.0} MiB |");
            text.AppendLine();
        }
        return text.ToString();
    }

    private static Run Medians(IReadOnlyList<Run> runs) => new(
        BenchFigures.Median(runs.Select(r => r.FirstFrameMs)), BenchFigures.Median(runs.Select(r => r.SelfMs)), BenchFigures.Median(runs.Select(r => r.CpuAtFirstFrameMs)),
        BenchFigures.Median(runs.Select(r => r.CpuBy3sMs)), BenchFigures.Median(runs.Select(r => r.ArtMs)), BenchFigures.Median(runs.Select(r => r.RssMiB)));


    // The earlier commit's tree, fresh, so its own build (and its own painting or baking) is what is measured.
    private static void Export(string root, string commit, string into)
    {
        if (Directory.Exists(into)) Directory.Delete(into, recursive: true);
        Directory.CreateDirectory(into);
        var archive = Path.Combine(Path.GetDirectoryName(into)!, "src.tar");
        RunTool(root, "git", "archive", "--format=tar", "-o", archive, commit);
        RunTool(root, "tar", "-xf", archive, "-C", into);
        File.Delete(archive);
    }

    private static void BuildInto(string sourceRoot, string outputRoot)
    {
        var project = Path.Combine(sourceRoot, "src", "Game", "Checkers.csproj");
        var artifacts = Path.Combine(outputRoot, "artifacts");
        RunTool(sourceRoot, "dotnet", "build", project, "-c", "Release", "--artifacts-path", artifacts, "-o", Path.Combine(outputRoot, "jit"));
        RunTool(sourceRoot, "dotnet", "publish", project, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "--artifacts-path", artifacts, "-o", Path.Combine(outputRoot, "aot"));
    }

    private static void RunTool(string directory, string tool, params string[] arguments)
    {
        Console.Error.WriteLine($"{tool} {string.Join(' ', arguments)}");
        var start = new ProcessStartInfo(tool) { WorkingDirectory = directory, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Cannot start {tool}.");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {arguments[0]} took over 10 minutes.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {arguments[0]} failed:\n{output.Result}");
    }

    private static string Describe(string before, int runs, BenchDisplay display)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Measured {DateTime.UtcNow:yyyy-MM-dd} on {WindowBenchmark.CpuModel()} ({Environment.ProcessorCount} logical cores), .NET {Environment.Version}.");
        text.AppendLine(CultureInfo.InvariantCulture, $"\"before\" is `{before}` (every picture painted and the music synthesised at each start, on worker threads), \"after\" this tree");
        text.AppendLine("(the build paints and synthesises; a start unpacks only what its first scene draws). Both built the same way in this run.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; median of {runs} runs per program, interleaved.");
        return text.ToString();
    }

    private const string Notes = """

        - First frame: from starting the process to reading its "First frame drawn" log line; the next column is the
          program's own figure. Ratios are to the empty loop.
        - CPU: user + system time of all the process's threads, read from /proc when the first-frame line arrives and
          3 s after the start (the splash is still up; before, the workers had painted and synthesised by then).
          The empty loop's CPU by 3 s is high because it redraws every frame.
        - Art before the first scene: the game's "Art and sound generated in N ms" line. Before, the match's
          pictures and the effects painted and synthesised on all cores (and the splash's build then waited for its own
          two more); after, the first scene's pictures inflated from the pack on a worker while the window opens (two
          for the splash, six for the match), which the first frame no longer waits for.
        - A picture is packed as the premultiplied mipmap chain the renderer uploads, so the first frame neither
          premultiplies nor builds mipmaps, and inflating goes straight into the upload buffer, with no managed copy
          of the pixels.
        - Resident memory falls with the painting buffers that are no longer made (the float canvases and the music's
          float copies) and the managed copies of uploaded pictures; what is left is mostly the runtime, Mesa, and
          Mesa's copies of the textures drawn so far.
        - Run `dotnet run --project bench/Checkers.WindowBench -c Release -- --startup` (`--before REF`, default
          main; `--runs N`, `--no-build`, `--no-readme`). It builds both into bench/results (the earlier one from
          `git archive` of REF) and publishes both with NativeAOT (needs clang and zlib1g-dev).
        """;

    [GeneratedRegex(@"Art and sound generated in (\d+) ms")]
    private static partial Regex ArtLine();
}
