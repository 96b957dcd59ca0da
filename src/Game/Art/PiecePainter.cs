using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// Glossy turned pieces seen from above and a little in front: a shadow on the board, the piece's side,
/// a domed top with a turned rim and grooves, and a lamp highlight. Kings carry a crown.
/// </summary>
internal static class PiecePainter
{
    public const int Size = 128;
    public const int ShineFrames = 10;

    private const float Cx = 64f;
    private const float Cy = 61f;
    private const float Radius = 50f;
    private const float Thickness = 7f;

    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, -0.8f));

    /// <summary>A man; <paramref name="scale"/> paints it larger than a board square, for titles and backdrops.</summary>
    public static PixelCanvas Man(PiecePalette palette, float scale = 1f)
    {
        var size = (int)MathF.Round(Size * scale);
        return Painter.Paint(size, size, (x, y) => ManPixel(palette, x / scale, y / scale));
    }

    public static PixelCanvas King(PiecePalette palette, float scale = 1f)
    {
        var canvas = Man(palette, scale);
        Parallel.For(0, canvas.Height, y =>
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                var px = (x + 0.5f) / scale - Cx;
                var py = (y + 0.5f) / scale - Cy;
                var d = Crown(px, py);
                var outline = ArtMath.Coverage(d - 2.2f);
                if (outline <= 0f) continue;
                // Engraved look: a dark outline, then the crown lit from the top-left.
                var shade = ArtMath.Clamp01(0.75f + 0.35f * (-(px * Light.X + py * Light.Y) / 30f));
                var body = palette.Crown * shade;
                var inner = ArtMath.Coverage(d);
                var edgeGlint = MathF.Exp(-(d + 2f) * (d + 2f) / 2f) * ArtMath.Clamp01(-py / 20f + 0.5f);
                var color = ArtMath.Lerp(palette.Deep * 0.6f, body + new Vector3(0.25f) * edgeGlint, inner);
                canvas[x, y] = PixelCanvas.Over(canvas[x, y], color, outline);
            }
        });
        return canvas;
    }

    /// <summary>The king followed by frames of a glint sweeping over it; frame 0 is the king at rest.</summary>
    public static Sprite[] Shine(PixelCanvas king, string name, PiecePalette palette)
    {
        var frames = new Sprite[ShineFrames];
        frames[0] = king.ToSprite(name + " shine 0", GameArt.PixelsPerUnit, palette.Body);
        for (var f = 1; f < ShineFrames; f++)
        {
            var frame = king.Clone();
            var band = -70f + 140f * (f - 1) / (ShineFrames - 2);
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                {
                    var px = x + 0.5f - Cx;
                    var py = y + 0.5f - Cy;
                    var face = ArtMath.Coverage(Sdf.Circle(px, py, Radius - 1f));
                    if (face <= 0f) continue;
                    var along = (px + py) * 0.7071f - band;
                    var glint = MathF.Exp(-along * along / 60f) * 0.55f * face;
                    ref var p = ref frame[x, y];
                    p = new Vector4(new Vector3(p.X, p.Y, p.Z) + new Vector3(glint) * p.W, p.W);
                }
            frames[f] = frame.ToSprite($"{name} shine {f}", GameArt.PixelsPerUnit, palette.Body);
        }
        return frames;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 ManPixel(PiecePalette palette, float x, float y)
    {
        var px = x - Cx;
        var py = y - Cy;
        var result = Vector4.Zero;

        // Contact shadow on the board, thrown down-right by the lamp.
        var shadow = ArtMath.Soft(Sdf.Circle(px - 3f, py - Thickness - 3f, Radius - 1f), 6f) * 0.55f;
        result = PixelCanvas.Over(result, Vector3.Zero, shadow);

        // The side of the piece, visible below the top face.
        var side = ArtMath.Coverage(MathF.Min(Sdf.Circle(px, py - Thickness, Radius), Sdf.Box(px, py - Thickness / 2f, Radius, Thickness / 2f)));
        if (side > 0f)
        {
            var across = ArtMath.Clamp01(0.5f + px / (2f * Radius));
            var sideColor = palette.Deep * (0.7f + 0.6f * MathF.Sin(across * MathF.PI) * (1f - across * 0.5f));
            // Milled ribs on the edge.
            sideColor *= 0.9f + 0.1f * MathF.Cos(px * 0.9f);
            result = PixelCanvas.Over(result, sideColor, side);
        }

        var top = ArtMath.Coverage(Sdf.Circle(px, py, Radius));
        if (top <= 0f) return result;
        var r = MathF.Sqrt(px * px + py * py) / Radius;
        var lit = -(px * Light.X + py * Light.Y) / Radius;
        var color = ArtMath.Lerp(palette.Body * 0.78f, palette.Body * 1.08f, ArtMath.Clamp01(0.5f + 0.5f * lit));

        // Turned rim: a raised ring near the edge catches light on one side and shadow on the other.
        var ring = MathF.Exp(-(r - 0.86f) * (r - 0.86f) / 0.0022f);
        color += palette.Rim * (0.35f * ring * ArtMath.Clamp01(0.4f + lit));
        color *= 1f - 0.35f * ring * ArtMath.Clamp01(-lit);
        // Grooves on the face.
        foreach (var g in Grooves)
        {
            var groove = MathF.Exp(-(r - g) * (r - g) / 0.0004f);
            color *= 1f - 0.28f * groove;
            var lip = MathF.Exp(-(r - g - 0.025f) * (r - g - 0.025f) / 0.0003f);
            color += palette.Rim * (0.18f * lip * ArtMath.Clamp01(0.3f + lit));
        }
        // Edge darkening where the dome rolls over into the side.
        color *= 1f - 0.4f * ArtMath.Smoothstep(0.9f, 1f, r);

        // Lamp highlight: a soft broad lobe and a sharp glossy spot.
        var spot = Sdf.Ellipse(px + 17f, py + 20f, 15f, 9f);
        color += new Vector3(1f, 1f, 0.97f) * (0.55f * ArtMath.Soft(spot, 7f));
        var broad = ArtMath.Soft(Sdf.Circle(px + 14f, py + 16f, 26f), 22f);
        color += new Vector3(0.16f) * broad;
        return PixelCanvas.Over(result, color, top);
    }

    private static readonly float[] Grooves = [0.34f, 0.6f];

    /// <summary>A five-point crown with a band, centred on the face.</summary>
    private static float Crown(float x, float y)
    {
        Span<Vector2> outline =
        [
            new(-24f, 14f), new(-27f, -12f), new(-14f, 0f), new(-7f, -20f), new(0f, -4f),
            new(7f, -20f), new(14f, 0f), new(27f, -12f), new(24f, 14f),
        ];
        var body = Sdf.Polygon(outline, x, y);
        var band = Sdf.RoundBox(x, y - 17f, 24f, 4.5f, 2f);
        var jewels = MathF.Min(MathF.Min(Sdf.Circle(x + 27f, y + 14f, 3.5f), Sdf.Circle(x - 27f, y + 14f, 3.5f)),
            MathF.Min(Sdf.Circle(x + 7f, y + 22f, 3.5f), Sdf.Circle(x - 7f, y + 22f, 3.5f)));
        return MathF.Min(MathF.Min(body, band), jewels);
    }
}
