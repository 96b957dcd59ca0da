using System.Globalization;
using System.Text.RegularExpressions;

namespace Checkers.WindowBench;

/// <summary>The game's log lines the benchmarks read.</summary>
internal static partial class GameLogLines
{
    /// <summary>The frame loop's running counts, logged every 30 s and at exit.</summary>
    public readonly record struct Figures(long Draws, long Ticks, double Seconds, int Textures, long TextureKiB, int PeakTextures, long PeakTextureKiB, long HeapKiB, int FullCollections)
    {
        public static Figures From(Match m) => new(
            Long(m, 1), Long(m, 2), double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            (int)Long(m, 4), Long(m, 5), (int)Long(m, 6), Long(m, 7), Long(m, 8), (int)Long(m, 9));

        private static long Long(Match m, int group) => long.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"First frame drawn after (\d+) ms")]
    public static partial Regex FirstFrame();

    [GeneratedRegex(@"Scene \d+ ""mainMenu"" loaded")]
    public static partial Regex MenuLoaded();

    [GeneratedRegex(@"Scene \d+ ""match"" loaded")]
    public static partial Regex MatchLoaded();

    [GeneratedRegex(@"Frames drawn: (\d+) of (\d+) ticks in ([\d.]+) s; sprite textures (\d+) \((\d+) KiB\), at most (\d+) \((\d+) KiB\); managed heap (\d+) KiB after (\d+) full collections")]
    public static partial Regex FiguresLine();

    /// <summary>The presenter's line for a banner picture that arrived.</summary>
    [GeneratedRegex(@"Banner : \d+")]
    public static partial Regex BannerArrived();

    [GeneratedRegex(@"Banner picture failed")]
    public static partial Regex BannerFailed();
}
