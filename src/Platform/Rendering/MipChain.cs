using System.Runtime.InteropServices;

namespace Checkers.Platform;

/// <summary>
/// A picture as a renderer uploads it: premultiplied RGBA, then every mipmap level down to 1x1, each the mean of
/// 2x2 pixels of the level above, one after another. Premultiplied, so filtering never bleeds the colour of
/// transparent pixels into edges; the levels are built on the CPU, since under software GL the driver's mipmap
/// blits cost a shader compile per texture kind.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain down to 1x1, as OpenGL needs for a complete texture.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static int Bytes(int width, int height)
    {
        long total = 0;
        for (var i = 0; i < Levels(width, height); i++) total += (long)LevelSize(width, i) * LevelSize(height, i) * 4;
        return checked((int)total);
    }

    /// <summary>A side of level <paramref name="level"/>: halved and rounded down, at least 1.</summary>
    public static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    /// <summary>
    /// Writes the chain of the straight-alpha <paramref name="rgba"/> picture into <paramref name="chain"/>
    /// (<see cref="Bytes"/> long); returns whether every pixel is opaque.
    /// </summary>
    public static bool Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        if (chain.Length < Bytes(width, height)) throw new ArgumentException("The chain buffer is too small.", nameof(chain));
        var opaque = Premultiply(rgba, chain);
        Complete(chain, width, height);
        return opaque;
    }

    /// <summary>
    /// Fills every level of <paramref name="chain"/> below the first from the first, which must hold the premultiplied
    /// picture: what <see cref="Build"/> makes from the same picture, byte for byte.
    /// </summary>
    public static void Complete(Span<byte> chain, int width, int height)
    {
        if (chain.Length < Bytes(width, height)) throw new ArgumentException("The chain buffer is too small.", nameof(chain));
        var offset = 0;
        for (var i = 1; i < Levels(width, height); i++)
        {
            var (w, h) = (LevelSize(width, i - 1), LevelSize(height, i - 1));
            var next = offset + w * h * 4;
            Halve(chain.Slice(offset, w * h * 4), w, h, chain[next..]);
            offset = next;
        }
    }

    /// <summary>
    /// The straight-alpha pixels of a chain's first level: exact where a pixel is opaque, and the closest colour
    /// that premultiplies back to the same bytes elsewhere; fully transparent pixels come back black.
    /// </summary>
    public static void Unpremultiply(ReadOnlySpan<byte> premultiplied, Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = premultiplied[i + 3];
            for (var k = 0; k < 3; k++) rgba[i + k] = a == 0 ? (byte)0 : (byte)Math.Min(255, (premultiplied[i + k] * 255 + a / 2) / a);
            rgba[i + 3] = (byte)a;
        }
    }

    /// <summary>The next level: each pixel the mean of a 2x2 block (an odd last row or column is dropped).</summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        // A pixel as one word: the four channels' sums are taken two at a time in 16-bit lanes, which hold four
        // bytes and the rounding without spilling into the next.
        var from = MemoryMarshal.Cast<byte, uint>(source[..(width * height * 4)]);
        var to = MemoryMarshal.Cast<byte, uint>(target[..(w * h * 4)]);
        var step = width > 1 ? 1 : 0;
        for (var y = 0; y < h; y++)
        {
            var row0 = from.Slice(Math.Min(2 * y, height - 1) * width, width);
            var row1 = from.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            var output = to.Slice(y * w, w);
            for (var x = 0; x < w; x++)
            {
                var (a, b, c, d) = (row0[2 * x * step], row0[2 * x * step + step], row1[2 * x * step], row1[2 * x * step + step]);
                var even = (a & 0x00ff00ff) + (b & 0x00ff00ff) + (c & 0x00ff00ff) + (d & 0x00ff00ff) + 0x00020002;
                var odd = ((a >> 8) & 0x00ff00ff) + ((b >> 8) & 0x00ff00ff) + ((c >> 8) & 0x00ff00ff) + ((d >> 8) & 0x00ff00ff) + 0x00020002;
                output[x] = ((even >> 2) & 0x00ff00ff) | (((odd >> 2) & 0x00ff00ff) << 8);
            }
        }
    }

    /// <summary>One channel premultiplied by <paramref name="alpha"/>, rounded.</summary>
    public static byte Premultiply(byte channel, int alpha) => (byte)((channel * alpha + 127) / 255);

    // Returns whether every pixel is opaque.
    private static bool Premultiply(ReadOnlySpan<byte> source, Span<byte> target)
    {
        var all = 255;
        for (var i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            all &= a;
            target[i] = Premultiply(source[i], a);
            target[i + 1] = Premultiply(source[i + 1], a);
            target[i + 2] = Premultiply(source[i + 2], a);
            target[i + 3] = (byte)a;
        }
        return all == 255;
    }
}
