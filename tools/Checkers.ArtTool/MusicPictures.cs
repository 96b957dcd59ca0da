using System.Numerics;
using Checkers.Art;
using Checkers.Platform;

namespace Checkers.ArtTool;

/// <summary>Pictures of a piece for checking it by eye: a spectrogram of the sound and a piano roll of the score.</summary>
internal static class MusicPictures
{
    public static Sprite Spectrogram(AudioClip clip, int columns = 1200, int window = 1024)
    {
        var s = clip.Samples;
        var rows = window / 2;
        var pixels = new byte[columns * rows * 4];
        var re = new double[window];
        var im = new double[window];
        for (var c = 0; c < columns; c++)
        {
            var start = (int)((long)c * (s.Length - window) / columns);
            for (var i = 0; i < window; i++)
            {
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window - 1));
                re[i] = s[start + i] * w;
                im[i] = 0;
            }
            Fft(re, im);
            for (var r = 0; r < rows; r++)
            {
                var mag = Math.Sqrt(re[r] * re[r] + im[r] * im[r]) / window * 4;
                var db = 20 * Math.Log10(mag + 1e-9);
                var t = Math.Clamp((db + 100) / 90, 0, 1);
                var o = ((rows - 1 - r) * columns + c) * 4;
                pixels[o] = (byte)(255 * Math.Clamp(t * 1.6 - 0.4, 0, 1));
                pixels[o + 1] = (byte)(255 * Math.Clamp(t * 1.8 - 0.9, 0, 1));
                pixels[o + 2] = (byte)(255 * Math.Clamp(t * 2.2, 0, 1) * (1 - t * 0.6));
                pixels[o + 3] = 255;
            }
        }
        return new Sprite(clip.Name + " spectrogram", columns, rows, pixels);
    }

    internal static Sprite PianoRoll(MusicStyle style, int rate)
    {
        var (notes, length) = MusicComposer.Compose(style, rate);
        const int width = 1600;
        const int low = 30;
        const int high = 100;
        const int rowHeight = 6;
        var height = (high - low) * rowHeight;
        var pixels = new byte[width * height * 4];
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        foreach (var n in notes)
        {
            var x0 = (int)((long)n.Start * width / length);
            var x1 = Math.Max(x0 + 1, (int)((long)(n.Start + n.Held) * width / length));
            var y0 = (high - n.Midi) * rowHeight;
            var color = n.Instrument switch
            {
                Instrument.Pad => new Vector3(60, 60, 140),
                Instrument.Bass => new Vector3(60, 160, 60),
                Instrument.Bell => new Vector3(255, 255, 255),
                _ => new Vector3(255, 190, 60),
            };
            for (var y = Math.Max(0, y0); y < Math.Min(height, y0 + rowHeight - 1); y++)
                for (var x = x0; x < Math.Min(width, x1); x++)
                {
                    var o = (y * width + x) * 4;
                    pixels[o] = (byte)color.X;
                    pixels[o + 1] = (byte)color.Y;
                    pixels[o + 2] = (byte)color.Z;
                }
        }
        return new Sprite(style.Name + " score", width, height, pixels);
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var ur = re[i + k];
                    var ui = im[i + k];
                    var vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    var vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr;
                    im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr;
                    im[i + k + len / 2] = ui - vi;
                }
        }
    }
}
