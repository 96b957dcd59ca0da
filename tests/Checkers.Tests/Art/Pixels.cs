using Checkers.Platform;

namespace Checkers.Tests.Art;

/// <summary>Reads sprites back for the art tests.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B, byte A) At(Sprite sprite, int x, int y)
    {
        var i = (y * sprite.Width + x) * 4;
        var p = sprite.Pixels;
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>At a point given as fractions of the width and height.</summary>
    public static (byte R, byte G, byte B, byte A) AtFraction(Sprite sprite, float u, float v) =>
        At(sprite, Math.Min(sprite.Width - 1, (int)(u * sprite.Width)), Math.Min(sprite.Height - 1, (int)(v * sprite.Height)));

    public static bool AllOpaque(Sprite sprite)
    {
        for (var i = 3; i < sprite.Pixels.Length; i += 4)
            if (sprite.Pixels[i] != 255) return false;
        return true;
    }

    /// <summary>The spread of brightness over the opaque pixels: a flat or empty picture has almost none.</summary>
    public static double LumaSpread(Sprite sprite)
    {
        double sum = 0, sumSq = 0;
        var n = 0;
        var p = sprite.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] < 128) continue;
            var l = 0.2126 * p[i] + 0.7152 * p[i + 1] + 0.0722 * p[i + 2];
            sum += l;
            sumSq += l * l;
            n++;
        }
        if (n == 0) return 0;
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
    }

    /// <summary>Share of pixels at least half covered.</summary>
    public static double Coverage(Sprite sprite)
    {
        var covered = 0;
        for (var i = 3; i < sprite.Pixels.Length; i += 4)
            if (sprite.Pixels[i] >= 128) covered++;
        return covered / (sprite.Pixels.Length / 4.0);
    }
}
