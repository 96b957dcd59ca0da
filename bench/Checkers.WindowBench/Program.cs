namespace Checkers.WindowBench;

/// <summary>
/// Window benchmark. With no arguments: builds the game (JIT) and publishes it (NativeAOT), then under a virtual
/// X screen measures each beside an empty raylib loop, prints a table and writes it to bench/README.md.
/// With --every-screen: every screen beside the empty loop published with NativeAOT (and an earlier build, with
/// --before); with --first-launch: every screen cold and warm (Mesa's shader cache) beside both reference loops; with --memory: resident memory by kind of mapping on the match and the menu; with --screens: the
/// menu and a board at rest; with --banners: banner rotation for a few minutes; with --startup: this tree's
/// start-up against an earlier commit's.
/// With --empty-loop: is that empty loop.
/// </summary>
internal static class Program
{
    private const string Usage = """
        Usage: Checkers.WindowBench [--runs N] [--no-build] [--no-readme]
               Checkers.WindowBench --screens [--runs N] [--no-build] [--no-readme]
               Checkers.WindowBench --every-screen [--runs N] [--before DIR] [--no-build] [--no-readme]
               Checkers.WindowBench --first-launch [--runs N] [--before DIR] [--no-build] [--no-readme]
               Checkers.WindowBench --memory [--runs N] [--before DIR] [--no-build] [--no-readme]
               Checkers.WindowBench --banners [--seconds N] [--refresh N] [--picture-side N] [--no-build] [--no-readme]
               Checkers.WindowBench --startup [--before REF] [--runs N] [--no-build] [--no-readme]
               Checkers.WindowBench --empty-loop [--window-size WxH] [--quit-after SECONDS]
        """;

    private static int Main(string[] args)
    {
        try
        {
            if (args.Contains("--empty-loop")) return EmptyLoop.Run(Value(args, "--window-size") ?? "540x960", double.Parse(Value(args, "--quit-after") ?? "0", System.Globalization.CultureInfo.InvariantCulture));
            if (args.Contains("--help"))
            {
                Console.WriteLine(Usage);
                return 0;
            }
            var runs = int.Parse(Value(args, "--runs") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
            if (args.Contains("--every-screen")) return EveryScreen.Measure(runs, Value(args, "--before"), build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
            if (args.Contains("--first-launch")) return FirstLaunch.Measure(runs, Value(args, "--before"), build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
            if (args.Contains("--memory")) return MemoryByMapping.Measure(runs, Value(args, "--before"), build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
            if (args.Contains("--screens")) return ScreensAtRest.Measure(runs, build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
            if (args.Contains("--startup"))
                return StartupComparison.Measure(Value(args, "--before") ?? "main", int.Parse(Value(args, "--runs") ?? "5", System.Globalization.CultureInfo.InvariantCulture), build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
            if (args.Contains("--banners"))
            {
                return BannerRotation.Measure(
                    double.Parse(Value(args, "--seconds") ?? "180", System.Globalization.CultureInfo.InvariantCulture),
                    int.Parse(Value(args, "--refresh") ?? "1", System.Globalization.CultureInfo.InvariantCulture),
                    build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"),
                    pictureSide: int.Parse(Value(args, "--picture-side") ?? "0", System.Globalization.CultureInfo.InvariantCulture));
            }
            return WindowBenchmark.Run(runs, build: !args.Contains("--no-build"), writeReadme: !args.Contains("--no-readme"));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or TimeoutException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
