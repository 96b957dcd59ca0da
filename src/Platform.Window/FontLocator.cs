using System.Diagnostics;

namespace Checkers.Platform.Window;

/// <summary>Finds a TrueType font file for UI text: fontconfig's choice for sans-serif, else DejaVu Sans.</summary>
internal static class FontLocator
{
    /// <summary>Where Debian-like systems install DejaVu Sans.</summary>
    public const string FallbackPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private const int TimeoutMilliseconds = 3000;

    /// <summary>A font file raylib can load, or null for raylib's built-in font.</summary>
    public static string? Find(GameLog log)
    {
        var chosen = AskFontconfig(log);
        if (chosen is not null) return chosen;
        if (IsLoadable(FallbackPath)) return FallbackPath;
        log.Warn("No TrueType font found (fontconfig, DejaVu Sans); text uses raylib's built-in font");
        return null;
    }

    private static string? AskFontconfig(GameLog log)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                log.Warn("fc-match did not answer in time");
                return null;
            }
            var path = output.Result.Trim();
            if (IsLoadable(path)) return path;
            if (path.Length > 0) log.Info($"fontconfig chose {path}, which raylib cannot load; trying DejaVu Sans");
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this system: the fallback path follows.
            return null;
        }
    }

    // raylib's loader takes TrueType and OpenType files only (not collections, not bitmap fonts).
    private static bool IsLoadable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
