using System.Diagnostics;
using Checkers.Art;
using Checkers.ArtTool;
using Checkers.Platform;

namespace Checkers.CatalogueServer;

/// <summary>
/// The sample catalogue's pictures, painted by the game's art code into the served folder's "pictures" folder the
/// first time the server starts there, so the repository holds no picture files.
/// </summary>
internal static class SamplePictures
{
    public const string FolderName = "pictures";

    /// <summary>The game itself: the catalogue lists it too, and the feed must skip it as installed.</summary>
    public static readonly PromoGame ThisGame =
        new("Checkers", "Wooden draughts for one or two", new Rgba(110, 70, 35), new Rgba(70, 130, 220), PromoMotif.GoStones);

    /// <summary>Every game the documents name, the made-up ones first.</summary>
    public static IReadOnlyList<PromoGame> Games { get; } = [.. SampleGames.All, ThisGame];

    /// <summary>Each game's banner and interstitial.</summary>
    public static IReadOnlyList<SamplePicture> All { get; } = [.. Games.SelectMany(g => new[] { new SamplePicture(g, true), new SamplePicture(g, false) })];

    /// <summary>Paints the pictures missing from <paramref name="folder"/>/pictures (all of them with <paramref name="repaint"/>); returns how many.</summary>
    public static int MakeMissing(string folder, bool repaint, TextWriter log)
    {
        var pictures = Path.Combine(folder, FolderName);
        Directory.CreateDirectory(pictures);
        var missing = All.Where(p => repaint || !File.Exists(Path.Combine(pictures, p.FileName))).ToArray();
        if (missing.Length == 0) return 0;
        log.WriteLine($"Painting {missing.Length} pictures into {pictures} ...");
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(missing, picture =>
        {
            // Written aside (under a hidden name, which the server refuses) and moved into place, so a stop half-way
            // never leaves a cut-short picture that looks made.
            var partial = Path.Combine(pictures, "." + picture.FileName + ".partial");
            File.WriteAllBytes(partial, PngEncoder.Encode(picture.Paint()));
            File.Move(partial, Path.Combine(pictures, picture.FileName), overwrite: true);
        });
        log.WriteLine($"Painted {missing.Length} pictures in {watch.Elapsed.TotalSeconds:F1} s");
        return missing.Length;
    }
}
