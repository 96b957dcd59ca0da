using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>
/// The main menu (consent already given) and a two-player board, each left alone, for the JIT and the NativeAOT
/// game beside the empty loop: first frame, when the screen is up, resident memory, and over a stretch at rest
/// the CPU time and how many frames the game drew of the frames it ticked (its own running counts, logged at
/// 30 s and at exit).
/// </summary>
internal static class ScreensAtRest
{
    public const string Heading = "## Screens at rest";

    private const string WindowSize = "540x960";
    private const double RestFrom = 30;
    private const double RestTo = 40;
    // Past the stretch, so the exit line closes it.
    private const double QuitAfter = 41;

    private sealed record Case(string Screen, string Program, Func<string, Subject> Make, Regex? Shown);

    private sealed record Run(double FirstFrameMs, double SelfMs, double ShownMs, double RssMiB, double CpuPercent, double DrawsPerSecond, double TicksPerSecond, int Textures, long TextureKiB);

    public static int Measure(int runs, bool build, bool writeReadme)
    {
        var root = WindowBenchmark.RepoRoot();
        if (build) GameBuild.Run(root);
        var jit = Path.Combine(GameBuild.JitDirectory(root), "Checkers.dll");
        var aot = Path.Combine(GameBuild.AotDirectory(root), "Checkers");
        foreach (var file in new[] { jit, aot })
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build.");

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var quit = QuitAfter.ToString(CultureInfo.InvariantCulture);
        string[] Game(string data, bool board) =>
            [.. "--window-size WxH --data-dir D --quit-after Q".Split(' ').Select(a => a switch { "WxH" => WindowSize, "D" => data, "Q" => quit, _ => a }),
             .. board ? new[] { "--mode", "two-player" } : []];
        var cases = new Case[]
        {
            new("(none)", "empty raylib loop, 60 fps (JIT)", _ => new Subject("empty loop", dotnet, [typeof(Program).Assembly.Location, "--empty-loop", "--window-size", WindowSize, "--quit-after", quit]), null),
            new("main menu", "game (JIT)", d => new Subject("menu, JIT", dotnet, [jit, .. Game(d, board: false)]), GameLogLines.MenuLoaded()),
            new("main menu", "game (NativeAOT)", d => new Subject("menu, AOT", aot, Game(d, board: false)), GameLogLines.MenuLoaded()),
            new("board, two players", "game (JIT)", d => new Subject("board, JIT", dotnet, [jit, .. Game(d, board: true)]), GameLogLines.MatchLoaded()),
            new("board, two players", "game (NativeAOT)", d => new Subject("board, AOT", aot, Game(d, board: true)), GameLogLines.MatchLoaded()),
        };

        using var display = new BenchDisplay();
        var results = cases.Select(c => (Case: c, Runs: new List<Run>())).ToList();
        for (var run = 0; run < runs; run++)
        {
            foreach (var (c, list) in results)
            {
                var data = ConsentGivenDataDir();
                try
                {
                    var r = MeasureOne(c, c.Make(data), display.Name);
                    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"run {run + 1}/{runs} {c.Screen}, {c.Program}: first frame {r.FirstFrameMs:0} ms, shown {r.ShownMs:0} ms, {r.RssMiB:0} MiB, {r.CpuPercent:0.0} % at rest, drew {r.DrawsPerSecond:0.0} of {r.TicksPerSecond:0.0} frames a second, {r.Textures} textures ({r.TextureKiB / 1024.0:0.0} MiB)"));
                    list.Add(r);
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
        }

        var table = Format(results);
        Console.WriteLine(table);
        if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(runs, display) + "\n" + table + Notes, Heading);
        return 0;
    }

    /// <summary>A fresh data dir whose settings say the privacy notice was accepted, so the menu opens without the consent panel.</summary>
    public static string ConsentGivenDataDir()
    {
        var data = Directory.CreateTempSubdirectory("checkers-window-bench-").FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Accepted\": 1}\n");
        return data;
    }

    private static Run MeasureOne(Case c, Subject subject, string display)
    {
        using var game = new GameRun(subject, display);
        var (firstFrameSeconds, firstFrame) = game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60));
        // Up once its scene is loaded and a frame drawn: the match loads before the first frame, the menu after the splash.
        var shown = c.Shown is { } pattern ? Math.Max(firstFrameSeconds, game.WaitFor(pattern, TimeSpan.FromSeconds(30)).Seconds) : firstFrameSeconds;
        game.SleepUntil(RestFrom);
        var rss = ProcessProbe.ResidentMiB(game.Id);
        var cpu0 = ProcessProbe.CpuSeconds(game.Id);
        var t0 = game.Clock.Elapsed.TotalSeconds;
        game.SleepUntil(RestTo);
        var cpu1 = ProcessProbe.CpuSeconds(game.Id);
        var t1 = game.Clock.Elapsed.TotalSeconds;
        if (game.HasExited) throw new InvalidOperationException($"{subject.Name} exited early:\n{game.LogText}");
        var (draws, ticks, textures, kib) = (double.NaN, double.NaN, 0, 0L);
        if (c.Shown is not null)
        {
            game.WaitForExit(TimeSpan.FromSeconds(30));
            var figures = game.All(GameLogLines.FiguresLine()).Select(GameLogLines.Figures.From).ToList();
            // The line at 30 s opens the stretch, the exit line closes it.
            if (figures.Count < 2) throw new InvalidOperationException($"{subject.Name} logged {figures.Count} frame counts, not 2:\n{game.LogText}");
            var (from, to) = (figures[0], figures[^1]);
            var span = to.Seconds - from.Seconds;
            (draws, ticks, textures, kib) = ((to.Draws - from.Draws) / span, (to.Ticks - from.Ticks) / span, from.Textures, from.TextureKiB);
        }
        return new Run(1000 * firstFrameSeconds, double.Parse(firstFrame.Groups[1].Value, CultureInfo.InvariantCulture), 1000 * shown,
            rss, 100 * (cpu1 - cpu0) / (t1 - t0), draws, ticks, textures, kib);
    }

    private static string Format(IEnumerable<(Case Case, List<Run> Runs)> results)
    {
        var text = new StringBuilder();
        text.AppendLine("| screen | program | first frame | screen up | resident memory at 30 s | CPU at rest, 30 s to 40 s | frames drawn a second at rest (of ticked) | sprite textures |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (c, runs) in results)
        {
            double M(Func<Run, double> f) => BenchFigures.Median(runs.Select(f));
            text.Append(CultureInfo.InvariantCulture, $"| {c.Screen} | {c.Program} | {M(r => r.FirstFrameMs):0} ms ");
            text.Append(c.Shown is null ? "| " : string.Create(CultureInfo.InvariantCulture, $"| {M(r => r.ShownMs):0} ms "));
            text.Append(CultureInfo.InvariantCulture, $"| {M(r => r.RssMiB):0} MiB | {M(r => r.CpuPercent):0.0} % ");
            text.Append(c.Shown is null
                ? "| every tick (60) | |"
                : string.Create(CultureInfo.InvariantCulture, $"| {M(r => r.DrawsPerSecond):0.00} (of {M(r => r.TicksPerSecond):0.0}) | {M(r => r.Textures):0} ({M(r => r.TextureKiB) / 1024:0.0} MiB) |"));
            text.AppendLine();
        }
        return text.ToString();
    }


    private static string Describe(int runs, BenchDisplay display)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; median of {runs} runs per row, interleaved, each with a fresh data dir whose settings.json holds \"Accepted\": 1.");
        return text.ToString();
    }

    private const string Notes = """

        - The menu is reached the way a player reaches it: the game opens on its five-second splash, then the menu,
          with no consent panel since the data dir says it was accepted. The board is `--mode two-player`, which
          starts straight in a match. Nobody clicks; no catalogue is served, so no banner shows.
        - First frame: from starting the process to reading its "First frame drawn" line (for the menu, the
          splash's). Screen up: to reading its "Scene N "mainMenu" loaded" or "... "match" loaded" line, or the
          first frame if that comes later (a match loads before the first frame is drawn).
        - Resident memory: VmRSS 30 s after start. CPU at rest: user + system time of all threads from 30 s to
          40 s after start, as % of one core. No sound device under the benchmark, so the menu and match music
          cost nothing here.
        - Frames drawn: the game's own counts ("Frames drawn: D of T ticks in S s", logged every 30 s and at exit),
          from its line at 30 s to its exit line at 41 s. At rest it sleeps until input or its next timer and
          draws only when the picture changes or the window system asks; hardly any frame drawn means nothing
          on screen is moving. Sprite textures: what the renderer holds on the GPU then (mipmaps included).
        - Run `dotnet run --project bench/Checkers.WindowBench -c Release -- --screens` (`--runs N`, `--no-build`,
          `--no-readme`); it builds into bench/results like the table above.
        """;
}
