using System.Numerics;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>The dark table the board lies on: warm felt lit from above, falling off towards the edges.</summary>
internal static class TablePainter
{
    public const int Width = 270;
    public const int Height = 480;

    public static Sprite Paint()
    {
        var canvas = new PixelCanvas(Width, Height);
        var noise = new ValueNoise(0x7AB1Eu);
        var felt = ArtMath.Rgb(46, 74, 58);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var u = (x + 0.5f) / Width - 0.5f;
                var v = (y + 0.5f) / Height - 0.47f;
                var fall = MathF.Sqrt(u * u * 3.2f + v * v);
                var grain = 0.93f + 0.07f * noise.Fbm(x * 0.35f, y * 0.35f, 3);
                var color = felt * grain * (1.15f - 0.95f * ArtMath.Smoothstep(0.05f, 0.75f, fall));
                canvas[x, y] = new Vector4(color, 1f);
            }
        return canvas.ToSprite("table", Height / 15.12f);
    }
}
