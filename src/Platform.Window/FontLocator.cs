using System.Diagnostics;

namespace Checkers.Platform.Window;

/// <summary>
/// Finds TrueType font files for UI text: fontconfig's choice for sans-serif, else DejaVu Sans; and fontconfig's
/// fallback list, which supplies characters the first font lacks.
/// </summary>
internal static class FontLocator
{
    /// <summary>Where Debian-like systems install DejaVu Sans.</summary>
    public const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int TimeoutMilliseconds = 3000;

    /// <summary>A font file raylib can load, or null for raylib's built-in font.</summary>
    public static string? Find(GameLog log)
    {
        var chosen = FcMatch(log, sorted: false);
        var path = chosen.Count > 0 ? chosen[0] : "";
        if (IsLoadable(path)) return path;
        if (path.Length > 0) log.Info($"fontconfig chose {path}, which raylib cannot load; trying DejaVu Sans");
        if (IsLoadable(FallbackPath)) return FallbackPath;
        log.Warn("No TrueType font found (fontconfig, DejaVu Sans); text uses raylib's built-in font");
        return null;
    }

    /// <summary>The loadable fonts fontconfig would fall back on for sans-serif text, best first (empty without fontconfig).</summary>
    public static IReadOnlyList<string> FallbackFiles(GameLog log)
    {
        var files = new List<string>();
        foreach (var path in FcMatch(log, sorted: true))
            if (IsLoadable(path) && !files.Contains(path)) files.Add(path);
        return files;
    }

    private static List<string> FcMatch(GameLog log, bool sorted)
    {
        var files = new List<string>();
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (sorted) start.ArgumentList.Add("--sort");
            start.ArgumentList.Add("--format");
            start.ArgumentList.Add("%{file}\n");
            start.ArgumentList.Add("sans-serif");
            using var process = Process.Start(start);
            if (process is null) return files;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                log.Warn("fc-match did not answer in time");
                return files;
            }
            foreach (var line in output.Result.Split('\n'))
                if (line.Trim() is { Length: > 0 } path) files.Add(path);
            return files;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the fallback path follows.
            return files;
        }
    }

    // raylib's loader takes TrueType and OpenType files only (not collections, not bitmap fonts).
    private static bool IsLoadable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
