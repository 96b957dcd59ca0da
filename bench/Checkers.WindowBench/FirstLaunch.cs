using System.Globalization;
using System.Text;

namespace Checkers.WindowBench;

/// <summary>
/// A first launch against a later one: every screen of the NativeAOT game (and, with --before, of an earlier
/// build) beside both reference loops (the empty one and the one drawing the game's kind of frame), all in one
/// run, interleaved, each start once with a fresh Mesa shader cache (cold) and once with a cache that already
/// holds what that program compiled (warm): first picture, resident memory, CPU at rest, and the shader cache
/// entries a cold start writes. Also the installed size.
/// </summary>
internal static class FirstLaunch
{
    public const string Heading = "## First launch and later ones";

    private const string WindowSize = "540x960";

    // The installed size of the kcheckers package, as given beside the goal.
    private const double KcheckersKiB = 405;

    private sealed record Program(string Name, string File, bool Loop);

    private sealed record Run(double FirstMs, double RssMiB, double CpuPercent, int EntriesAtFirst, int EntriesAtRest, double Load);

    private sealed record Row(string Screen, string Start, Program Program, EveryScreen.Screen Reach)
    {
        public List<Run> Warm { get; } = new();

        public List<Run> Cold { get; } = new();
    }

    public static int Measure(int runs, string? before, bool build, bool writeReadme)
    {
        var root = WindowBenchmark.RepoRoot();
        if (build)
        {
            GameBuild.Run(root);
            GameBuild.PublishEmptyLoop(root);
            GameBuild.PublishDrawingLoop(root);
        }
        var empty = new Program("empty raylib loop", GameBuild.EmptyLoopFile(root), Loop: true);
        var drawing = new Program("drawing raylib loop", GameBuild.DrawingLoopFile(root), Loop: true);
        var games = new List<Program>();
        if (before is not null) games.Add(new Program("game before", Path.Combine(before, "aot", "Checkers"), Loop: false));
        games.Add(new Program("game", Path.Combine(GameBuild.AotDirectory(root), "Checkers"), Loop: false));
        foreach (var file in games.Append(empty).Append(drawing).Select(p => p.File))
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build (and give --before a folder holding aot/Checkers).");

        var caches = Path.Combine(root, "bench", "results", "shader-caches");
        if (Directory.Exists(caches)) Directory.Delete(caches, recursive: true);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var loads = new List<double>();
        return SampleCatalogue.Serve(url =>
        {
            var screens = EveryScreen.Screens(url).ToDictionary(s => s.Name);
            var loopScreen = new EveryScreen.Screen("(none)", _ => [WindowSize, "30"], (_, _, first) => first);
            var rows = new List<Row> { new("(none)", "", empty, loopScreen), new("(none)", "", drawing, loopScreen) };
            foreach (var game in games)
            {
                rows.Add(new Row("main menu", "menu", game, screens["main menu"]));
                rows.Add(new Row("menu with the catalogue's banner", "menu", game, screens["menu with the sample catalogue's banner"]));
                rows.Add(new Row("player names", "menu", game, screens["player names"]));
                rows.Add(new Row("match, two players", "`--mode`", game, screens["match, two players"]));
                rows.Add(new Row("result screen", "`--mode`", game, screens["result screen"]));
            }
            using var display = new BenchDisplay();
            loads.Add(LoadAverage());
            for (var run = 0; run < runs; run++)
            {
                // Which of a pair goes first alternates, so neither always runs just after the other.
                foreach (var row in run % 2 == 0 ? rows : Enumerable.Reverse(rows))
                {
                    var warmDir = Path.Combine(caches, "warm", Slug(row.Program.Name));
                    var coldDir = Path.Combine(caches, "cold", Guid.NewGuid().ToString("N"));
                    row.Cold.Add(MeasureOne(row, coldDir, display.Name));
                    // What a cold start compiled is what a later start of it finds.
                    CopyMissing(coldDir, warmDir);
                    Directory.Delete(coldDir, recursive: true);
                    row.Warm.Add(MeasureOne(row, warmDir, display.Name));
                    loads.Add(row.Warm[^1].Load);
                    Report(run, runs, row);
                }
            }
            loads.Add(LoadAverage());
            var table = Format(rows, games, drawing);
            Console.WriteLine(table);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"took {clock.Elapsed.TotalMinutes:0.0} min"));
            if (writeReadme) ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(runs, display, loads, clock.Elapsed, before) + "\n" + table + Notes, Heading);
            return 0;
        });
    }

    private static Run MeasureOne(Row row, string cache, string display)
    {
        Directory.CreateDirectory(cache);
        var data = ScreensAtRest.ConsentGivenDataDir();
        try
        {
            var program = row.Program;
            var arguments = row.Reach.Arguments(data);
            var environment = new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = cache };
            using var game = new GameRun(new Subject(program.Name, program.File, arguments), display, environment);
            var first = game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60)).Seconds;
            // Mesa writes its cache on a thread of its own, soon after each compile.
            game.SleepUntil(first + 0.5);
            var atFirst = CacheEntries(cache);
            var up = row.Reach.Reach(game, new WindowClicks(display, game.Id), first);
            game.SleepUntil(up + row.Reach.RssAfter);
            var rss = ProcessProbe.ResidentMiB(game.Id);
            game.SleepUntil(up + row.Reach.CpuFrom);
            var cpu0 = ProcessProbe.ScheduledSeconds(game.Id);
            var t0 = game.Clock.Elapsed.TotalSeconds;
            game.SleepUntil(up + row.Reach.CpuTo);
            var cpu1 = ProcessProbe.ScheduledSeconds(game.Id);
            var t1 = game.Clock.Elapsed.TotalSeconds;
            if (game.HasExited) throw new InvalidOperationException($"{program.Name} exited early on the {row.Screen}:\n{game.LogText}");
            return new Run(1000 * first, rss, 100 * (cpu1 - cpu0) / (t1 - t0), atFirst, CacheEntries(cache), LoadAverage());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Mesa's cache is one file per entry below the folder, beside an index of their sizes.
    private static int CacheEntries(string cache) =>
        Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories).Count(f => Path.GetFileName(f) != "index");

    private static void CopyMissing(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative == Path.Combine("mesa_shader_cache", "index") || relative == "index") continue;
            var target = Path.Combine(to, relative);
            if (File.Exists(target)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    private static string Slug(string name) => name.Replace(' ', '-');

    private static void Report(int run, int runs, Row row)
    {
        var (w, c) = (row.Warm[^1], row.Cold[^1]);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run {run + 1}/{runs} {row.Screen}, {row.Program.Name}: first picture {w.FirstMs:0} / {c.FirstMs:0} ms (warm / cold), {w.RssMiB:0.0} / {c.RssMiB:0.0} MiB, {w.CpuPercent:0.000} / {c.CpuPercent:0.000} % at rest, cache entries {c.EntriesAtFirst} then {c.EntriesAtRest}, load {w.Load:0.0}"));
    }

    private static string Format(List<Row> rows, List<Program> games, Program drawing)
    {
        static double M(IEnumerable<double> v) => BenchFigures.Median(v);
        var reference = rows.Single(r => r.Program == drawing);
        var (refWarm, refCold, refRss) = (M(reference.Warm.Select(r => r.FirstMs)), M(reference.Cold.Select(r => r.FirstMs)), M(reference.Warm.Select(r => r.RssMiB)));
        var text = new StringBuilder();
        text.AppendLine("| screen | program | start | first picture, warm | first picture, cold | resident memory at 5 s, warm | (cold) | CPU at rest, warm | (cold) | shader cache entries a cold start writes: by the first picture, by the screen at rest |");
        text.AppendLine("|---|---|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var row in rows)
        {
            var (fw, fc) = (M(row.Warm.Select(r => r.FirstMs)), M(row.Cold.Select(r => r.FirstMs)));
            var (rw, rc) = (M(row.Warm.Select(r => r.RssMiB)), M(row.Cold.Select(r => r.RssMiB)));
            var (cw, cc) = (M(row.Warm.Select(r => r.CpuPercent)), M(row.Cold.Select(r => r.CpuPercent)));
            var (e1, e2) = (M(row.Cold.Select(r => (double)r.EntriesAtFirst)), M(row.Cold.Select(r => (double)r.EntriesAtRest)));
            var start = row.Start.Length > 0 ? row.Start : "(its own)";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {row.Screen} | {row.Program.Name} | {start} | {fw:0} ms ({fw / refWarm:0.00}x) | {fc:0} ms ({fc / refCold:0.00}x) | {rw:0.0} MiB ({rw / refRss:0.00}x) | {rc:0.0} MiB | {cw:0.000} % | {cc:0.000} % | {e1:0}, {e2:0} |");
        }
        text.AppendLine();
        text.AppendLine("Installed size (the published program and what ships beside it, without debugging symbols; kcheckers' from its package):");
        text.AppendLine();
        text.AppendLine("| program | installed | against kcheckers' 405 KiB |");
        text.AppendLine("|---|---:|---:|");
        foreach (var game in games)
        {
            var bytes = InstalledBytes(Path.GetDirectoryName(game.File)!);
            text.AppendLine(CultureInfo.InvariantCulture, $"| {game.Name} | {bytes / 1e6:0.0} MB ({bytes / 1048576.0:0.0} MiB) | {bytes / 1024.0 / KcheckersKiB:0}x |");
        }
        text.AppendLine(CultureInfo.InvariantCulture, $"| kcheckers | 0.4 MB (405 KiB) | 1x |");
        text.AppendLine();
        text.AppendLine("Goals, as ratios to the drawing loop of this run (the game's rows):");
        text.AppendLine();
        text.AppendLine("| screen | first picture warm (≤ 1.10x) | cold (≤ 1.30x) | resident memory (≤ 1.10x; with the catalogue ≤ 1.25x) |");
        text.AppendLine("|---|---:|---:|---:|");
        foreach (var row in rows.Where(r => !r.Program.Loop && r.Program == games[^1]))
        {
            var (fw, fc, rw) = (M(row.Warm.Select(r => r.FirstMs)) / refWarm, M(row.Cold.Select(r => r.FirstMs)) / refCold, M(row.Warm.Select(r => r.RssMiB)) / refRss);
            var rssGoal = row.Screen.Contains("catalogue", StringComparison.Ordinal) ? 1.25 : 1.10;
            text.AppendLine(CultureInfo.InvariantCulture, $"| {row.Screen} ({row.Start} start) | {fw:0.00}x {Mark(fw <= 1.10)} | {fc:0.00}x {Mark(fc <= 1.30)} | {rw:0.00}x {Mark(rw <= rssGoal)} |");
        }
        return text.ToString();
    }

    private static string Mark(bool met) => met ? "(met)" : "(not met)";

    // What tools/install.sh puts in place: every file of the publish folder but the debugging symbols.
    private static long InstalledBytes(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".dbg", StringComparison.Ordinal) && !f.EndsWith(".pdb", StringComparison.Ordinal))
            .Sum(f => new FileInfo(f).Length);

    private static string Describe(int runs, BenchDisplay display, List<double> loads, TimeSpan took, string? before)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL (llvmpipe)" : $"on DISPLAY={display.Name}")}; every program published with NativeAOT; median of {runs} runs per cell, interleaved (each round in the other order from the last), each game run with a fresh data dir whose settings.json holds \"Accepted\": 1.");
        if (before is not null) text.AppendLine("\"game before\" is an earlier commit published the same way into a folder of its own, run in the same rounds; \"game\" is this tree.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Load average (1 min) while it ran: median {BenchFigures.Median(loads):0.0}, from {loads.Min():0.0} to {loads.Max():0.0}, on {Environment.ProcessorCount} logical cores; the run took {took.TotalMinutes:0} minutes.");
        return text.ToString();
    }

    private const string Notes = """

        - Cold: a fresh, empty `MESA_SHADER_CACHE_DIR` for that start, as on a new machine or after a Mesa update.
          Warm: the program's own cache folder, which holds everything its cold starts of this run compiled (each
          cold start's entries are copied in before the warm start beside it).
        - The drawing loop (bench/Checkers.DrawingLoop) is the plainest raylib program that draws the game's kind of
          frame: a 512x512 board texture with its mipmaps made on the CPU (about the size the game uploads its board
          at for this window), 24 pieces from two blended 128x128 textures, text in DejaVu Sans at two sizes, all
          with raylib's own shader and default blending; it draws its first frame and then
          rests in the window system's event wait, drawing again only on a click or a resize. The empty loop clears
          the window at 60 fps.
        - First picture: from starting the process to reading its "First frame drawn" line: the splash's for a menu
          start, the match's for a `--mode two-player` start. Resident memory: VmRSS 5 s after the screen is up
          (the loops: after their first frame). CPU at rest: every thread's time on a CPU (schedstat) from 5 s to
          10 s after the screen is up, nobody clicking, as % of one core. Screens are reached as in "Every screen".
        - Shader cache entries: files Mesa wrote into the cold start's cache folder, 0.5 s after the first picture
          and when the screen has been up 5 s. Each is one compiled program or shader variant (the GLSL program,
          llvmpipe's vertex stage, one per fragment state: blending, texture format and filtering, power-of-two
          sides or not).
        - Run `bench/first-launch.sh` (`--runs N`, default 3; `--before DIR` with DIR/aot/Checkers of an earlier
          commit published the same way; `--no-build`; `--no-readme`).
        """;
}
