using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>
/// Where the resident memory goes: the NativeAOT game on the match and on the menu (plain and with the sample
/// catalogue's banner), and with --before an earlier build, beside the empty raylib loop published the same way,
/// interleaved in one run; each read from /proc/PID/smaps 5 s after the screen is up and summed by kind of mapping.
/// </summary>
internal static partial class MemoryByMapping
{
    public const string Heading = "## Resident memory by mapping";

    private const string WindowSize = "540x960";

    private sealed record Program(string Name, string File);

    private sealed record Screen(string Name, Func<string, string[]> Arguments, Func<GameRun, double, double> Reach);

    private sealed record Reading(double RssMiB, Dictionary<string, long> KiB);

    public static int Measure(int runs, string? before, bool build, bool writeReadme)
    {
        var root = WindowBenchmark.RepoRoot();
        var empty = GameBuild.EmptyLoopFile(root);
        if (build)
        {
            GameBuild.Run(root);
            GameBuild.PublishEmptyLoop(root);
        }
        var programs = new List<Program>();
        if (before is not null) programs.Add(new Program("game before", Path.Combine(before, "aot", "Checkers")));
        programs.Add(new Program("game", Path.Combine(GameBuild.AotDirectory(root), "Checkers")));
        foreach (var file in programs.Select(p => p.File).Append(empty))
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build (and give --before a folder holding aot/Checkers).");

        return SampleCatalogue.Serve(url =>
        {
            var screens = Screens(url);
            using var display = new BenchDisplay();
            var loop = new List<Reading>();
            var results = screens.SelectMany(s => programs.Select(p => (Screen: s, Program: p, Readings: new List<Reading>()))).ToList();
            for (var run = 0; run < runs; run++)
            {
                loop.Add(MeasureOne(new Subject("empty raylib loop", empty, [WindowSize, "30"]), (_, first) => first, display.Name));
                Report(run, runs, "empty raylib loop", loop[^1]);
                foreach (var (screen, program, list) in results)
                {
                    var data = ScreensAtRest.ConsentGivenDataDir();
                    try
                    {
                        list.Add(MeasureOne(new Subject(program.Name, program.File, screen.Arguments(data)), screen.Reach, display.Name));
                    }
                    finally
                    {
                        Directory.Delete(data, recursive: true);
                    }
                    Report(run, runs, $"{screen.Name}, {program.Name}", list[^1]);
                }
            }
            var table = Format(loop, results.Select(r => ($"{r.Screen.Name}, {r.Program.Name}", (IReadOnlyList<Reading>)r.Readings)).ToList());
            Console.WriteLine(table);
            if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(runs, display, before) + "\n" + table + Notes, Heading);
            return 0;
        });
    }

    private static Screen[] Screens(string url)
    {
        string[] Plain(string data) => ["--window-size", WindowSize, "--data-dir", data];
        double Menu(GameRun g) => g.WaitFor(GameLogLines.MenuLoaded(), TimeSpan.FromSeconds(30)).Seconds;
        return
        [
            new("match", d => [.. Plain(d), "--mode", "two-player"], (g, first) => Math.Max(first, g.WaitFor(GameLogLines.MatchLoaded(), TimeSpan.FromSeconds(30)).Seconds)),
            new("menu", Plain, (g, _) => Menu(g)),
            new("menu with catalogue", d => [.. Plain(d), "--catalogue-url", url, "--ad-fill", "never"],
                (g, _) => Math.Max(Menu(g), g.WaitFor(BannerShown(), TimeSpan.FromSeconds(30)).Seconds)),
        ];
    }

    private static Reading MeasureOne(Subject subject, Func<GameRun, double, double> reach, string display)
    {
        using var game = new GameRun(subject, display);
        var first = game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60)).Seconds;
        game.SleepUntil(reach(game, first) + 5);
        // The kernel's own path of the program, as the mappings name it: a --before folder reached through a
        // symbolic link would otherwise count the program's file as "other".
        var program = File.ResolveLinkTarget($"/proc/{game.Id}/exe", returnFinalTarget: false)?.FullName ?? Path.GetFullPath(subject.FileName);
        var kinds = MappingKinds.Read(game.Id, program);
        var rss = ProcessProbe.ResidentMiB(game.Id);
        if (game.HasExited) throw new InvalidOperationException($"{subject.Name} exited early:\n{game.LogText}");
        return new Reading(rss, kinds);
    }

    private static void Report(int run, int runs, string what, Reading r) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run {run + 1}/{runs} {what}: {r.RssMiB:0.0} MiB; {string.Join(", ", r.KiB.Where(k => k.Value >= 1024).Select(k => $"{k.Key} {k.Value / 1024.0:0.0}"))}"));

    private static string Format(List<Reading> loop, List<(string Name, IReadOnlyList<Reading> Readings)> results)
    {
        var columns = results.Prepend(("empty raylib loop", loop)).ToList();
        var text = new StringBuilder();
        text.AppendLine("| kind of mapping | " + string.Join(" | ", columns.Select(c => c.Item1)) + " |");
        text.AppendLine("|---|" + string.Concat(columns.Select(_ => "---:|")));
        foreach (var kind in MappingKinds.Order)
        {
            var cells = columns.Select(c => BenchFigures.Median(c.Item2.Select(r => r.KiB[kind] / 1024.0))).ToList();
            if (cells.All(v => v < 0.05)) continue;
            text.AppendLine(CultureInfo.InvariantCulture, $"| {kind} | {string.Join(" | ", cells.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)))} |");
        }
        var loopRss = BenchFigures.Median(loop.Select(r => r.RssMiB));
        text.AppendLine("| **resident memory (VmRSS)** | " + string.Join(" | ", columns.Select(c =>
        {
            var rss = BenchFigures.Median(c.Item2.Select(r => r.RssMiB));
            return string.Create(CultureInfo.InvariantCulture, $"**{rss:0.0} MiB ({rss / loopRss:0.00}x)**");
        })) + " |");
        return text.ToString();
    }


    private static string Describe(int runs, BenchDisplay display, string? before)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; every program published with NativeAOT; median of {runs} runs per column, interleaved, each game run with a fresh data dir whose settings.json holds \"Accepted\": 1.");
        if (before is not null) text.AppendLine("\"game before\" is an earlier commit published the same way into a folder of its own, run in the same rounds.");
        return text.ToString();
    }

    private const string Notes = """

        - Each cell is the resident KiB (Rss in /proc/PID/smaps) of that kind of mapping, 5 s after the screen is up
          (the empty loop: 5 s after its first frame), in MiB; the last row is VmRSS with its ratio to the empty loop.
          The match is started with `--mode two-player`; the menu with the catalogue serves the sample catalogue on the
          loopback interface (`--catalogue-url`, `--ad-fill never`) and is read 5 s after the first banner shows.
        - Anonymous mappings hold the managed heap's regions, the runtime's own memory, and Mesa's larger buffers and
          textures (llvmpipe keeps every texture in process memory); the C heap holds raylib's, Mesa's smaller ones
          and, once glibc raises its threshold for mapping large blocks, textures too. The program file's pages count
          once read: code that ran, constant data read (the art pack among it), the runtime's data.
        - Run `dotnet run --project bench/Checkers.WindowBench -c Release -- --memory` (`--runs N`, `--before DIR` with
          DIR/aot/Checkers of an earlier commit published the same way, `--no-build`, `--no-readme`).
        """;

    [GeneratedRegex(@"Custom Banner Impression ")]
    private static partial Regex BannerShown();
}
