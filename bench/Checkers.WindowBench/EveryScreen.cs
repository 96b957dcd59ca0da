using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>
/// Every screen of the game, each reached the way a player reaches it (clicks included), for the JIT and the
/// NativeAOT game of this tree and, with --before, of an earlier build, beside the empty raylib loop published
/// with NativeAOT, all in one run, interleaved: the first picture, resident memory and CPU at rest on each.
/// </summary>
internal static partial class EveryScreen
{
    public const string Heading = "## Every screen";

    private const string WindowSize = "540x960";

    // The shortest random two-player match found on the headless host (Checkers.Bench --short-match 20000).
    private const string ShortMatch = "a3-b4 b6-a5 g3-h4 c7-b6 b2-a3 b6-c5 f2-g3 a7-b6 g3-f4 d6-e5 f4-g5 e5-f4 a1-b2 f4-g3 e1-f2 g3-e1 g1-f2 e1-g3 c3-d4 e7-d6 d2-c3 g3-f4 c1-d2 d8-e7 h2-g3 f4-e5 g3-f4 b8-a7";

    /// <summary>
    /// Host holds the arguments that go before the screen's own: the DLL for a game run by dotnet,
    /// nothing for a NativeAOT one. Empty marks the raylib loop, which gets the screen's arguments
    /// alone.
    /// </summary>
    private sealed record Program(string Name, string File, string[] Host, bool Empty = false);

    /// <summary>A screen: its arguments, how it is reached (returns when it is up, in seconds since the start), and when memory and CPU are read after that.</summary>
    internal sealed record Screen(string Name, Func<string, string[]> Arguments, Func<GameRun, WindowClicks, double, double> Reach, double RssAfter = 5, double CpuFrom = 5, double CpuTo = 10);

    /// <summary>
    /// FirstMs and UpMs count from the start of the process. CpuPercent is relative to one core, so
    /// work on several threads can take it above 100.
    /// </summary>
    private sealed record Run(double FirstMs, double UpMs, double RssMiB, double CpuPercent);

    /// <summary>
    /// At least one run is needed, because Median cannot take an empty list. A null before leaves
    /// the earlier build out, giving two programs instead of four.
    /// </summary>
    public static int Measure(int runs, string? before, bool build, bool writeReadme)
    {
        var root = WindowBenchmark.RepoRoot();
        var empty = GameBuild.EmptyLoopFile(root);
        if (build)
        {
            GameBuild.Run(root);
            GameBuild.PublishEmptyLoop(root);
        }
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var programs = new List<Program>();
        if (before is not null)
        {
            programs.Add(new Program("game before (JIT)", dotnet, [Path.Combine(before, "jit", "Checkers.dll")]));
            programs.Add(new Program("game before (NativeAOT)", Path.Combine(before, "aot", "Checkers"), []));
        }
        programs.Add(new Program("game (JIT)", dotnet, [Path.Combine(GameBuild.JitDirectory(root), "Checkers.dll")]));
        programs.Add(new Program("game (NativeAOT)", Path.Combine(GameBuild.AotDirectory(root), "Checkers"), []));
        // For a JIT program the file to check is its DLL, since File may be plain "dotnet", which
        // is found through PATH and is not a path to test.
        foreach (var file in programs.Select(p => p.Host.Length > 0 ? p.Host[0] : p.File).Append(empty))
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build (and give --before a folder holding jit/ and aot/).");

        return SampleCatalogue.Serve(url =>
        {
            var screens = Screens(url);
            using var display = new BenchDisplay();
            var loop = new Program("empty raylib loop (NativeAOT)", empty, [], Empty: true);
            var emptyRuns = new List<Run>();
            // One row per screen and program, in table order: seven screens and two programs give
            // 14 rows, four programs give 28. The tuple refers to its list, so adding to that list
            // in the loop below fills the row.
            var results = screens.SelectMany(s => programs.Select(p => (Screen: s, Program: p, Runs: new List<Run>()))).ToList();
            // Each round measures the empty loop and then every row once, so a slow drift of the
            // machine spreads over all rows instead of falling on those measured last.
            for (var run = 0; run < runs; run++)
            {
                // The loop has no screen to reach, so its first frame counts as up. Its 30 s
                // outlast the readings, which end about 10 s after that frame.
                emptyRuns.Add(MeasureOne(loop, new Screen("(none)", _ => [WindowSize, "30"], (_, _, first) => first), display.Name));
                Report(run, runs, "(none)", loop.Name, emptyRuns[^1]);
                foreach (var (screen, program, list) in results)
                {
                    list.Add(MeasureOne(program, screen, display.Name));
                    Report(run, runs, screen.Name, program.Name, list[^1]);
                }
            }
            var table = Format(emptyRuns, results.Select(r => (r.Screen.Name, r.Program.Name, (IReadOnlyList<Run>)r.Runs)).ToList());
            Console.WriteLine(table);
            if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(runs, display, before) + "\n" + table + Notes, Heading);
            return 0;
        });
    }

    private static void Report(int run, int runs, string screen, string program, Run r) =>
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run {run + 1}/{runs} {screen}, {program}: first picture {r.FirstMs:0} ms, up {r.UpMs:0} ms, {r.RssMiB:0.0} MiB, {r.CpuPercent:0.00} % at rest"));

    internal static Screen[] Screens(string url)
    {
        string[] Plain(string data) => ["--window-size", WindowSize, "--data-dir", data];
        string[] Match(string data) => [.. Plain(data), "--mode", "two-player"];
        double Menu(GameRun g) => g.WaitFor(GameLogLines.MenuLoaded(), TimeSpan.FromSeconds(30)).Seconds;
        double MatchUp(GameRun g, double first) => Math.Max(first, g.WaitFor(GameLogLines.MatchLoaded(), TimeSpan.FromSeconds(30)).Seconds);
        return
        [
            // The splash lasts five seconds: read before it ends.
            new("splash", Plain, (_, _, first) => first, RssAfter: 4, CpuFrom: 1.5, CpuTo: 4.2),
            new("main menu", Plain, (g, _, _) => Menu(g)),
            new("player names", Plain, (g, clicks, _) =>
            {
                g.SleepUntil(Menu(g) + 1);
                clicks.Click(WindowClicks.TwoPlayerButton);
                return g.WaitFor(NamesLoaded(), TimeSpan.FromSeconds(30)).Seconds;
            }),
            new("match, two players", Match, (g, _, first) => MatchUp(g, first)),
            new("restart dialog", Match, (g, clicks, first) =>
            {
                g.SleepUntil(MatchUp(g, first) + 1);
                clicks.Click(WindowClicks.RestartButton);
                return g.WaitFor(RestartAsked(), TimeSpan.FromSeconds(30)).Seconds;
            }),
            new("result screen", Match, (g, clicks, first) =>
            {
                g.SleepUntil(MatchUp(g, first) + 1);
                foreach (var move in ShortMatch.Split(' '))
                {
                    clicks.Click(WindowClicks.Square(move[..2]));
                    Thread.Sleep(150);
                    clicks.Click(WindowClicks.Square(move[3..]));
                    // A glide and any capture that follows by itself.
                    Thread.Sleep(700);
                }
                return g.WaitFor(MatchResult(), TimeSpan.FromSeconds(30)).Seconds;
            }),
            new("menu with the sample catalogue's banner", d => [.. Plain(d), "--catalogue-url", url, "--ad-fill", "never"],
                (g, _, _) => Math.Max(Menu(g), g.WaitFor(BannerShown(), TimeSpan.FromSeconds(30)).Seconds)),
        ];
    }

    /// <summary>
    /// Each run has a data directory of its own. The game is disposed on leaving the try block,
    /// before the finally block deletes that directory.
    /// </summary>
    private static Run MeasureOne(Program program, Screen screen, string display)
    {
        var data = ScreensAtRest.ConsentGivenDataDir();
        try
        {
            var arguments = program.Empty ? screen.Arguments(data) : [.. program.Host, .. screen.Arguments(data)];
            using var game = new GameRun(new Subject(program.Name, program.File, arguments), display);
            var first = game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60)).Seconds;
            // The clicks need a window to aim at, so they are set up after the first frame.
            var up = screen.Reach(game, new WindowClicks(display, game.Id), first);
            game.SleepUntil(up + screen.RssAfter);
            var rss = ProcessProbe.ResidentMiB(game.Id);
            game.SleepUntil(up + screen.CpuFrom);
            var cpu0 = ProcessProbe.CpuSeconds(game.Id);
            // The clock is read next to each CPU figure, so the share is taken over the time that
            // really passed, even when a sleep ends late: 0.10 s of CPU in 5.0 s gives 100 * 0.10
            // / 5.0 = 2 %.
            var t0 = game.Clock.Elapsed.TotalSeconds;
            game.SleepUntil(up + screen.CpuTo);
            var cpu1 = ProcessProbe.CpuSeconds(game.Id);
            var t1 = game.Clock.Elapsed.TotalSeconds;
            // Figures from a game that has ended do not describe a screen at rest, so the
            // benchmark stops with the log instead of letting them into the medians.
            if (game.HasExited) throw new InvalidOperationException($"{program.Name} exited early on the {screen.Name}:\n{game.LogText}");
            return new Run(1000 * first, 1000 * up, rss, 100 * (cpu1 - cpu0) / (t1 - t0));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Format(List<Run> empty, List<(string Screen, string Program, IReadOnlyList<Run> Runs)> results)
    {
        // These medians are the denominators of the ratios below: a game at 120 MiB beside a loop
        // at 40 MiB shows 3.00x.
        var (emptyFirst, emptyRss) = (BenchFigures.Median(empty.Select(r => r.FirstMs)), BenchFigures.Median(empty.Select(r => r.RssMiB)));
        var text = new StringBuilder();
        text.AppendLine("| screen | program | first picture | screen up | resident memory | CPU at rest, one core |");
        text.AppendLine("|---|---|---:|---:|---:|---:|");
        text.AppendLine(CultureInfo.InvariantCulture, $"| (none) | empty raylib loop (NativeAOT) | {emptyFirst:0} ms (1.00x) | | {emptyRss:0.0} MiB (1.00x) | {BenchFigures.Median(empty.Select(r => r.CpuPercent)):0.00} % (draws every frame) |");
        foreach (var (screen, program, runs) in results)
        {
            // Each figure has its own median, so a row can combine values from different rounds.
            // An even number of runs gives the mean of the middle two: 80 and 90 ms become 85.
            var (first, up, rss, cpu) = (BenchFigures.Median(runs.Select(r => r.FirstMs)), BenchFigures.Median(runs.Select(r => r.UpMs)), BenchFigures.Median(runs.Select(r => r.RssMiB)), BenchFigures.Median(runs.Select(r => r.CpuPercent)));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {screen} | {program} | {first:0} ms ({first / emptyFirst:0.00}x) | {up:0} ms | {rss:0.0} MiB ({rss / emptyRss:0.00}x) | {cpu:0.00} % |");
        }
        return text.ToString();
    }


    private static string Describe(int runs, BenchDisplay display, string? before)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; median of {runs} runs per row, interleaved, each with a fresh data dir whose settings.json holds \"Accepted\": 1.");
        if (before is not null) text.AppendLine("\"Before\" is an earlier commit built the same way into a folder of its own, run in the same rounds.");
        return text.ToString();
    }

    /// <summary>
    /// The counts and waits given here in words, such as the 28 moves of ShortMatch, are not
    /// derived from the code and have to be changed along with it.
    /// </summary>
    private const string Notes = """

        - Each screen is reached as a player reaches it: the splash and the menu by starting the game; the names
          screen by clicking the menu's two-player button; the match with `--mode two-player`; the restart dialog by
          clicking the match's restart button; the result screen by playing a fixed two-player match of 28 moves
          with clicks (the shortest of 20,000 random matches on the headless host); the banner by serving the
          sample catalogue on the loopback interface with `--catalogue-url` and `--ad-fill never`.
        - First picture: from starting the process to reading its "First frame drawn" line (the splash's, or the
          match's with `--mode`). Screen up: to reading the line that says the screen is there ("Scene N ... loaded",
          the restart analytics event, "Match result: ...", the first "Custom Banner Impression ").
        - Resident memory: VmRSS 5 s after the screen is up (the splash: 4 s, before it ends; the empty loop: 5 s
          after its first frame). CPU at rest: user + system time of all threads from 5 s to 10 s after the screen
          is up (the splash: 1.5 s to 4.2 s), nobody clicking, as % of one core. No sound device under the benchmark.
        - Ratios are to the empty loop of the same run. Run `dotnet run --project bench/Checkers.WindowBench -c Release
          -- --every-screen` (`--runs N`, `--before DIR` with DIR/jit/Checkers.dll and DIR/aot/Checkers of an earlier
          commit built the same way, `--no-build`, `--no-readme`).
        """;

    /// <summary>
    /// Matches both the number and the name of the scene, so changing either one in the game breaks
    /// the player names step.
    /// </summary>
    [GeneratedRegex(@"Scene 3 ""playerNames"" loaded")]
    private static partial Regex NamesLoaded();

    /// <summary>
    /// The restart dialog is recognised by the event reported for the click, so its "screen up"
    /// time is the time of that event.
    /// </summary>
    [GeneratedRegex(@"Refresh prompt in Game Clicked")]
    private static partial Regex RestartAsked();

    [GeneratedRegex(@"Match result: ")]
    private static partial Regex MatchResult();

    /// <summary>
    /// BannerRotation searches the analytics file for the same words, so a change of the event's
    /// wording affects both benchmarks.
    /// </summary>
    [GeneratedRegex(@"Custom Banner Impression ")]
    private static partial Regex BannerShown();
}
