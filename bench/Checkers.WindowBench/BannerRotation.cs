/*
 * Runs the JIT and then the NativeAOT game on the main menu against a locally served copy of the
 * sample catalogue, and reports how memory and textures behave while banners change. Measure is
 * the entry: it prepares the copy, starts the server and a display, calls Run for each program,
 * then has Format and Describe turn the results into Markdown for the console and, on request, the
 * README. Run gathers its figures from the live process, the game's log and its analytics file.
 * The server's RequestCounter spans both runs, so Measure takes a difference per program.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Checkers.Art;
using Checkers.CatalogueServer;
using StbImageSharp;

namespace Checkers.WindowBench;

/// <summary>
/// The game left on its main menu for a few minutes with the sample catalogue served in this process, its banner
/// changing every second or two and the test ad network filling nothing (so our banner is the one shown):
/// resident memory sampled every few seconds, the renderer's sprite textures from its 30-second lines, and the
/// banner changes counted from the analytics file.
/// </summary>
internal static partial class BannerRotation
{
    public const string Heading = "## Banner rotation";

    /// <summary>The section of the run whose banner pictures are enlarged to the largest size a catalogue may serve.</summary>
    public const string LargePicturesHeading = "## Banner rotation with 4096x4096 pictures";

    private const string WindowSize = "540x960";
    /// <summary>
    /// Seconds between memory samples; Notes states the same 5 s in words, so the two must change
    /// together.
    /// </summary>
    private const double SampleEvery = 5;
    private const string ImpressionPrefix = "Custom Banner Impression ";

    /// <summary>
    /// Seconds is the planned sampling time, a multiple of SampleEvery, not a clock reading taken
    /// with the measurement.
    /// </summary>
    private sealed record Sample(double Seconds, double RssMiB);

    /// <summary>
    /// Run fills in all but PictureRequests, which it leaves at 0 because the server's counter is
    /// visible to Measure and not to it.
    /// </summary>
    private sealed record Result(string Program, IReadOnlyList<Sample> Samples, IReadOnlyList<GameLogLines.Figures> Figures,
        int Impressions, int Distinct, int Arrived, int Failed, int PictureRequests);

    /// <summary>
    /// The run must last at least 60 s, since Format takes a minimum and maximum over the samples
    /// from 60 s on and an empty list has neither. A pictureSide of 0 keeps the pictures' own sizes
    /// and writes under Heading; a positive one enlarges them and writes under
    /// LargePicturesHeading.
    /// </summary>
    public static int Measure(double seconds, int refreshSeconds, bool build, bool writeReadme, int pictureSide = 0)
    {
        var root = WindowBenchmark.RepoRoot();
        if (build) GameBuild.Run(root);
        var jit = Path.Combine(GameBuild.JitDirectory(root), "Checkers.dll");
        var aot = Path.Combine(GameBuild.AotDirectory(root), "Checkers");
        foreach (var file in new[] { jit, aot })
            if (!File.Exists(file)) throw new InvalidOperationException($"{file} is missing: run without --no-build.");

        // Missing pictures have to be made before the copy, because CatalogueCopy takes just the
        // PNG files it finds.
        SamplePictures.MakeMissing(ServerOptions.DefaultFolder, repaint: false, Console.Error);
        var catalogue = CatalogueCopy(ServerOptions.DefaultFolder, refreshSeconds);
        // Done on the temporary copy and before the server starts, so the sample folder keeps its
        // pictures and no request meets a half-written file.
        if (pictureSide > 0) EnlargeBanners(Path.Combine(catalogue, SamplePictures.FolderName), pictureSide);
        var requests = new RequestCounter();
        var server = CatalogueHttpServer.StartAsync(catalogue, 0, requests).GetAwaiter().GetResult();
        try
        {
            using var display = new BenchDisplay();
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var url = server.BaseUrl + "/main.plist";
            var results = new List<Result>();
            // The JIT game is a DLL, so dotnet is the program started and the DLL its first
            // argument; the NativeAOT game is started directly.
            foreach (var (program, file, host) in new[] { ("game (JIT)", dotnet, new[] { jit }), ("game (NativeAOT)", aot, Array.Empty<string>()) })
            {
                var data = ScreensAtRest.ConsentGivenDataDir();
                try
                {
                    // The game quits by itself one second after the planned end, so it is still
                    // there for a sample due exactly at the end: with 180 s, the last sample is
                    // due at 180 and the game quits after 181.
                    string[] arguments = [.. host, "--window-size", WindowSize, "--data-dir", data, "--quit-after", (seconds + 1).ToString(CultureInfo.InvariantCulture),
                        "--catalogue-url", url, "--ad-fill", "never"];
                    // The counter keeps rising across both programs, so a program's share is a
                    // difference: 90 before the run and 178 after it means 88 pictures fetched.
                    var before = requests.BannerPictures;
                    var result = Run(program, new Subject(program, file, arguments), display.Name, seconds, data);
                    results.Add(result with { PictureRequests = requests.BannerPictures - before });
                }
                finally
                {
                    Directory.Delete(data, recursive: true);
                }
            }
            var table = Format(results, seconds);
            Console.WriteLine(table);
            // The added newline puts a blank line between the description and the table, which
            // keeps Markdown from reading them as one paragraph.
            if (writeReadme)
                ReadmeSection.Write(Path.Combine(root, "bench", "README.md"), Describe(display, seconds, refreshSeconds, pictureSide) + "\n" + table + Notes, pictureSide > 0 ? LargePicturesHeading : Heading);
            return 0;
        }
        finally
        {
            // The server stops before the folder it serves is deleted. Both steps also run when a
            // program has failed.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            Directory.Delete(catalogue, recursive: true);
        }
    }

    /// <summary>A copy of the sample catalogue (documents and pictures) whose banner document changes banners every <paramref name="refreshSeconds"/>.</summary>
    private static string CatalogueCopy(string sample, int refreshSeconds)
    {
        // The caller owns this directory and has to delete it.
        var copy = Directory.CreateTempSubdirectory("checkers-banner-catalogue-").FullName;
        foreach (var document in Directory.GetFiles(sample, "*.plist"))
            File.Copy(document, Path.Combine(copy, Path.GetFileName(document)));
        var pictures = Path.Combine(copy, SamplePictures.FolderName);
        Directory.CreateDirectory(pictures);
        foreach (var picture in Directory.GetFiles(Path.Combine(sample, SamplePictures.FolderName), "*.png"))
            File.Copy(picture, Path.Combine(pictures, Path.GetFileName(picture)));
        var banner = Path.Combine(copy, "banner.plist");
        var text = File.ReadAllText(banner);
        // A function builds the replacement because a "$1" followed directly by the number would
        // be misread: for 2 seconds, "$12" would mean group 12. The final 1 limits the change to
        // the first match.
        var changed = RefreshTime().Replace(text, m => m.Groups[1].Value + refreshSeconds.ToString(CultureInfo.InvariantCulture) + m.Groups[2].Value, 1);
        if (changed == text) throw new InvalidOperationException($"{banner} has no BannerRefreshTime to change.");
        File.WriteAllText(banner, changed);
        return copy;
    }

    /// <summary>Stretches every banner picture of the copy to <paramref name="side"/> x <paramref name="side"/>, as a hostile catalogue may serve them.</summary>
    private static void EnlargeBanners(string pictures, int side)
    {
        foreach (var file in Directory.GetFiles(pictures, "*-banner.png"))
        {
            // Asking for RGBA gives four bytes per pixel whatever the file holds, and the offsets
            // below rely on that.
            var small = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            var large = new byte[side * side * 4];
            for (var y = 0; y < side; y++)
            {
                // Nearest-neighbour scaling: the division rounds down to a source row, so rows are
                // repeated, not blended. With a source 90 high and side 4096, y = 4095 gives 4095
                // * 90 / 4096 = 89, the last row, so the index stays in range. The long keeps the
                // product from overflowing.
                var sy = (int)((long)y * small.Height / side);
                for (var x = 0; x < side; x++)
                {
                    var sx = (int)((long)x * small.Width / side);
                    small.Data.AsSpan((sy * small.Width + sx) * 4, 4).CopyTo(large.AsSpan((y * side + x) * 4));
                }
            }
            var png = PngEncoder.Encode(side, side, large);
            File.WriteAllBytes(file, png);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(file)}: {side}x{side}, {png.Length / 1024.0 / 1024.0:0.00} MiB"));
        }
    }

    /// <summary>
    /// Samples the program while it lives and reads its log and analytics once it has ended. The
    /// data directory must exist until this returns, so the caller deletes it afterwards.
    /// </summary>
    private static Result Run(string program, Subject subject, string display, double seconds, string data)
    {
        using var game = new GameRun(subject, display);
        game.WaitFor(GameLogLines.FirstFrame(), TimeSpan.FromSeconds(60));
        var samples = new List<Sample>();
        // Starts at 5 s, not 0, and stops at the last multiple of 5 within the run: 62 s gives
        // twelve samples, from 5 to 60.
        for (var at = SampleEvery; at <= seconds; at += SampleEvery)
        {
            game.SleepUntil(at);
            if (game.HasExited) throw new InvalidOperationException($"{program} exited early:\n{game.LogText}");
            samples.Add(new Sample(at, ProcessProbe.ResidentMiB(game.Id)));
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{program} at {at:0} s: {samples[^1].RssMiB:0.0} MiB"));
        }
        // The log and analytics are read after the exit because the game logs a last figures line
        // as it quits, and Format takes the end and peak columns from that line.
        game.WaitForExit(TimeSpan.FromSeconds(30));
        var figures = game.All(GameLogLines.FiguresLine()).Select(GameLogLines.Figures.From).ToList();
        foreach (var f in figures)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{program} at {f.Seconds:0.0} s: drew {f.Draws} of {f.Ticks} ticks, {f.Textures} textures ({f.TextureKiB} KiB), at most {f.PeakTextures} ({f.PeakTextureKiB} KiB), heap {f.HeapKiB} KiB after {f.FullCollections} full collections"));
        // A line with the prefix yields the text after it without the closing quote and brace, so
        // one ending in Custom Banner Impression Chess"} gives Chess; other lines yield null,
        // which OfType drops. The event text must therefore be the last value on its line.
        var impressions = File.ReadLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => l.IndexOf(ImpressionPrefix, StringComparison.Ordinal) is var i and >= 0 ? l[(i + ImpressionPrefix.Length)..].TrimEnd('"', '}') : null)
            .OfType<string>().ToList();
        return new Result(program, samples, figures, impressions.Count, impressions.Distinct().Count(),
            game.All(GameLogLines.BannerArrived()).Count, game.All(GameLogLines.BannerFailed()).Count, 0);
    }

    private static string Format(IReadOnlyList<Result> results, double seconds)
    {
        var text = new StringBuilder();
        // Distinct drops a column when the run length equals a fixed mark: 120 s gives three
        // columns, 180 s gives four.
        var marks = new[] { 10.0, 60.0, 120.0, seconds }.Distinct().ToArray();
        text.Append("| program |");
        foreach (var m in marks) text.Append(CultureInfo.InvariantCulture, $" RSS at {m:0} s |");
        text.AppendLine(" RSS, 60 s to end: low / high | sprite textures at 30 s | most held in the run | at the end | banner changes | banner pictures fetched |");
        text.Append("|---|");
        foreach (var _ in marks) text.Append("---:|");
        text.AppendLine("---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {r.Program} |");
            foreach (var m in marks) text.Append(CultureInfo.InvariantCulture, $" {Nearest(r.Samples, m).RssMiB:0.0} MiB |");
            // Leaves out the first minute, so growth during start-up does not widen the low/high
            // range.
            var late = r.Samples.Where(s => s.Seconds >= 60).Select(s => s.RssMiB).ToList();
            text.Append(CultureInfo.InvariantCulture, $" {late.Min():0.0} / {late.Max():0.0} MiB |");
            var first = r.Figures[0];
            // The peak column also comes from this last line, because its "at most" figure covers
            // the run up to that point. At least one figures line must have been logged.
            var last = r.Figures[^1];
            text.Append(CultureInfo.InvariantCulture, $" {Textures(first.Textures, first.TextureKiB)} | {Textures(last.PeakTextures, last.PeakTextureKiB)} | {Textures(last.Textures, last.TextureKiB)} |");
            text.Append(CultureInfo.InvariantCulture, $" {r.Impressions} ({r.Distinct} games) | {r.PictureRequests} ({r.Failed} failed) |");
            text.AppendLine();
        }
        text.AppendLine();
        text.AppendLine("At each 30-second line: sprite textures (count, MiB), managed heap as it stands (MiB, garbage included), full collections so far:");
        text.AppendLine();
        foreach (var r in results)
        {
            text.Append(CultureInfo.InvariantCulture, $"- {r.Program}: ");
            text.AppendLine(string.Join("; ", r.Figures.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Seconds:0} s {f.Textures} ({f.TextureKiB / 1024.0:0.0}), {f.HeapKiB / 1024.0:0} MiB, {f.FullCollections}"))));
        }
        return text.ToString();
    }

    /// <summary>
    /// Dividing by 1024.0 keeps the fraction: 12 textures of 1536 KiB in all read "12 (1.5 MiB)".
    /// </summary>
    private static string Textures(int count, long kib) => string.Create(CultureInfo.InvariantCulture, $"{count} ({kib / 1024.0:0.0} MiB)");

    /// <summary>
    /// A mark without a sample of its own takes the closest one, the earlier on a tie: in a 100 s
    /// run the 120 s column shows the sample at 100. The list must not be empty.
    /// </summary>
    private static Sample Nearest(IReadOnlyList<Sample> samples, double seconds) => samples.MinBy(s => Math.Abs(s.Seconds - seconds))!;

    private static string Describe(BenchDisplay display, double seconds, int refreshSeconds, int pictureSide)
    {
        var text = new StringBuilder();
        text.AppendLine(BenchFigures.MeasuredOn());
        text.AppendLine(CultureInfo.InvariantCulture, $"Window {WindowSize}, {(display.IsVirtual ? "on a private Xvfb screen (1280x1024x24) with Mesa's software GL" : $"on DISPLAY={display.Name}")}; one run of {seconds:0} s per program, on the main menu with nobody clicking.");
        text.AppendLine(CultureInfo.InvariantCulture, $"The sample catalogue is served on the loopback interface from a copy whose \"BannerRefreshTime\" is {refreshSeconds} s, with `--ad-fill never` (the network banner never fills, so the cross-promotion banner shows) and consent given.");
        if (pictureSide > 0)
            text.AppendLine(CultureInfo.InvariantCulture, $"Every banner picture of the copy is stretched to {pictureSide}x{pictureSide} (`--picture-side {pictureSide}`), the largest a catalogue may serve.");
        return text.ToString();
    }

    /// <summary>
    /// The blank first line separates this list from the one that ends Format's text; the
    /// indentation up to the closing quotes is not part of the string.
    /// </summary>
    private const string Notes = """

        - RSS: VmRSS every 5 s. Under Mesa's software GL the textures live in process memory too, so RSS covers
          what a GPU would hold.
        - Sprite textures: the renderer's own count and bytes (mipmaps included) of the pictures it holds, from the
          game's "Frames drawn: ...; sprite textures N (K KiB), at most N (K KiB)" line, logged every 30 s and at
          exit. A texture is freed once its sprite has not been drawn for 2 s, so a banner that went off screen
          stays for up to 2 s. The font atlases are not counted. The same line gives the managed heap without
          forcing a collection (so with the garbage not yet collected) and the number of full collections so far.
        - Banner changes: "Custom Banner Impression " events in the run's analytics.jsonl (each change reports one),
          and in brackets how many different games they showed. Banner pictures fetched: requests for
          `*-banner.png` in the server's log (each change downloads the next picture anew), with the presenter's
          "Banner picture failed" lines.
        - Run `dotnet run --project bench/Checkers.WindowBench -c Release -- --banners` (`--seconds N`,
          `--refresh N`, `--picture-side N`, `--no-build`, `--no-readme`).
        """;

    /// <summary>The server's request log, counting the banner pictures served.</summary>
    private sealed class RequestCounter : TextWriter
    {
        /// <summary>
        /// Changed with Interlocked and read with Volatile, since requests may be logged on other
        /// threads than the one running Measure.
        /// </summary>
        private int _bannerPictures;

        public int BannerPictures => Volatile.Read(ref _bannerPictures);

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// Counts a request when it is logged as one string through this overload; nothing is
        /// stored or printed.
        /// </summary>
        public override void WriteLine(string? value)
        {
            if (value is not null && BannerRequest().IsMatch(value)) Interlocked.Increment(ref _bannerPictures);
        }
    }

    /// <summary>
    /// The two groups hold the tags, so CatalogueCopy can put them back and replace just the digits
    /// between them.
    /// </summary>
    [GeneratedRegex(@"(<key>BannerRefreshTime</key>\s*<integer>)\d+(</integer>)")]
    private static partial Regex RefreshTime();

    /// <summary>
    /// Counts successful answers alone: " GET /pictures/a-banner.png 200 " matches, while the same
    /// request answered with 404 does not.
    /// </summary>
    [GeneratedRegex(@" GET /pictures/[^ ]*-banner\.png 200 ")]
    private static partial Regex BannerRequest();
}
