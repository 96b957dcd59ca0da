using System.Globalization;
using System.Text;

namespace Checkers.WindowTests;

/// <summary>
/// Reads the text of one colour in a part of a screenshot with tesseract: the pixels near the ink's colour become
/// black on white, enlarged, so the picture under the text (a ribbon, a plate) cannot pass for letters.
/// </summary>
internal static class InkReader
{
    private const int Scale = 3;
    private const int Margin = 12;

    /// <summary>The text tesseract reads in the rectangle, in <paramref name="language"/> ("rus", "eng"), trimmed.</summary>
    public static string Read(Screenshot shot, (int Left, int Top, int Right, int Bottom) area, (int R, int G, int B) ink, int tolerance, string language, string display)
    {
        var file = Path.Combine(Path.GetTempPath(), $"checkers-ink-{Environment.ProcessId}-{Guid.NewGuid():N}.pgm");
        try
        {
            File.WriteAllBytes(file, Binarised(shot, area, ink, tolerance));
            // One line of text; tesseract's own dictionary is kept out of it, since names are not words.
            var text = ExternalTool.Run(display, "tesseract",
                [file, "stdout", "-l", language, "--psm", "7", "-c", "load_system_dawg=0", "-c", "load_freq_dawg=0"]);
            return text.Trim();
        }
        finally
        {
            File.Delete(file);
        }
    }

    // A binary PGM: leptonica, under tesseract, reads it as it is.
    private static byte[] Binarised(Screenshot shot, (int Left, int Top, int Right, int Bottom) area, (int R, int G, int B) ink, int tolerance)
    {
        var (w, h) = (area.Right - area.Left + 1, area.Bottom - area.Top + 1);
        var (width, height) = (w * Scale + 2 * Margin, h * Scale + 2 * Margin);
        var header = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"P5\n{width} {height}\n255\n"));
        var pixels = new byte[width * height];
        Array.Fill(pixels, (byte)255);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = shot.Pixel(area.Left + x, area.Top + y);
                if (Math.Abs(r - ink.R) > tolerance || Math.Abs(g - ink.G) > tolerance || Math.Abs(b - ink.B) > tolerance) continue;
                for (var dy = 0; dy < Scale; dy++)
                    Array.Fill(pixels, (byte)0, (Margin + y * Scale + dy) * width + Margin + x * Scale, Scale);
            }
        return [.. header, .. pixels];
    }
}
