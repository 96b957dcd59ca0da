using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// A float RGBA image with premultiplied alpha, row 0 at the top. Painters fill it (row by row, in parallel)
/// and turn it into a <see cref="Sprite"/> with straight 8-bit alpha, which is what the renderer blends.
/// </summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied colour and alpha, row-major.</summary>
    public Vector4[] Pixels { get; }

    public ref Vector4 this[int x, int y] => ref Pixels[y * Width + x];

    /// <summary>Source-over composition of a straight colour with alpha <paramref name="alpha"/> onto a premultiplied pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Over(Vector4 under, Vector3 color, float alpha) =>
        new Vector4(color * alpha, alpha) + under * (1f - alpha);

    public PixelCanvas Clone()
    {
        var copy = new PixelCanvas(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>
    /// Converts to a sprite. Fully transparent pixels take <paramref name="matte"/> as their colour, so bilinear
    /// filtering at the edges blends towards the shape's own colour rather than a dark fringe.
    /// </summary>
    public Sprite ToSprite(string name, float PixelsPerUnit, Vector3 matte = default)
    {
        var bytes = new byte[Width * Height * 4];
        var src = Pixels;
        var width = Width;
        Parallel.For(0, Height, y => ConvertRow(src, bytes, y * width, width, matte));
        return new Sprite(name, Width, Height, bytes, PixelsPerUnit);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ConvertRow(Vector4[] src, byte[] dst, int start, int count, Vector3 matte)
    {
        for (var i = start; i < start + count; i++)
        {
            var p = src[i];
            var a = ArtMath.Clamp01(p.W);
            var alphaByte = (byte)(a * 255f + 0.5f);
            var c = alphaByte == 0 ? matte : new Vector3(p.X, p.Y, p.Z) / a;
            var o = i * 4;
            dst[o] = ToByte(c.X);
            dst[o + 1] = ToByte(c.Y);
            dst[o + 2] = ToByte(c.Z);
            dst[o + 3] = alphaByte;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)(ArtMath.Clamp01(v) * 255f + 0.5f);
}
