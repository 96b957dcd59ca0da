using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The wooden board: maple and walnut inlay squares whose grain turns a quarter from one square to the next,
/// in a polished frame with a rounded outer bevel, a light stringing line and a chamfer down to the field.
/// </summary>
internal static class BoardPainter
{
    public const int Frame = 32;
    public const int Square = 128;
    public const int Size = Frame * 2 + Square * 8;

    private const float Centre = Size / 2f;
    private const float CornerRadius = 14f;

    private static readonly WoodGrain Maple = new()
    {
        Light = ArtMath.Rgb(240, 214, 164),
        Dark = ArtMath.Rgb(196, 150, 96),
        RingSpacing = 13f,
        RingContrast = 0.42f,
        Warp = 2.2f,
        FibreContrast = 0.35f,
        FigureContrast = 0.25f,
        PoreAmount = 0.1f,
    };

    private static readonly WoodGrain Walnut = new()
    {
        Light = ArtMath.Rgb(124, 78, 44),
        Dark = ArtMath.Rgb(52, 28, 14),
        RingSpacing = 19f,
        RingContrast = 0.5f,
        Warp = 3.2f,
        FibreContrast = 0.45f,
        FigureContrast = 0.3f,
        PoreAmount = 0.2f,
    };

    private static readonly WoodGrain FrameWood = new()
    {
        Light = ArtMath.Rgb(112, 50, 26),
        Dark = ArtMath.Rgb(38, 14, 6),
        RingSpacing = 9f,
        RingContrast = 0.45f,
        Warp = 4f,
        FibreContrast = 0.4f,
        FigureContrast = 0.3f,
        PoreAmount = 0.12f,
    };

    private static readonly Vector3 Stringing = ArtMath.Rgb(226, 190, 120);
    private static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.65f));
    private static readonly Vector3 HalfDir = Vector3.Normalize(LightDir + Vector3.UnitZ);

    public static Sprite Paint()
    {
        var canvas = new PixelCanvas(Size, Size);
        var noise = new ValueNoise(0x5EED_B0A2u);
        Parallel.For(0, Size, y => PaintRow(canvas, noise, y));
        return canvas.ToSprite("board", GameArt.PixelsPerUnit, FrameWood.Dark);
    }

    /// <summary>True where the square at column <paramref name="c"/>, row <paramref name="r"/> (row 0 at the bottom) is dark.</summary>
    public static bool IsDark(int c, int r) => ((c + r) & 1) == 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRow(PixelCanvas canvas, ValueNoise noise, int y)
    {
        var py = y + 0.5f;
        for (var x = 0; x < Size; x++)
        {
            var px = x + 0.5f;
            var outer = Sdf.RoundBox(px - Centre, py - Centre, Centre, Centre, CornerRadius);
            var alpha = ArtMath.Coverage(outer);
            if (alpha <= 0f)
            {
                canvas[x, y] = Vector4.Zero;
                continue;
            }
            var bx = px - Frame;
            var by = py - Frame;
            var inField = bx >= 0f && by >= 0f && bx < Square * 8 && by < Square * 8;
            var color = inField ? FieldColor(noise, bx, by) : FrameColor(noise, px, py, -outer);
            // Soft vignette and a broad diagonal sheen, as a lamp over a polished board gives.
            var vx = (px - Centre) / Centre;
            var vy = (py - Centre) / Centre;
            var v = MathF.Sqrt(vx * vx + vy * vy);
            color *= 1f - 0.26f * ArtMath.Smoothstep(0.45f, 1.45f, v);
            var w = (px + py) / (2f * Size) - 0.32f;
            color += new Vector3(1f, 0.95f, 0.85f) * (0.045f * MathF.Exp(-w * w / 0.012f));
            canvas[x, y] = new Vector4(color * alpha, alpha);
        }
    }

    private static Vector3 FieldColor(ValueNoise noise, float bx, float by)
    {
        var c = Math.Min((int)(bx / Square), 7);
        var rowFromTop = Math.Min((int)(by / Square), 7);
        var r = 7 - rowFromTop;
        var u = bx - c * Square;
        var v = by - rowFromTop * Square;
        var dark = IsDark(c, r);
        // Each square is cut from a different part of the log.
        var offAlong = ArtMath.Hash01(c, r, 11u) * 4000f;
        var offAcross = ArtMath.Hash01(c, r, 23u) * 4000f;
        var vertical = dark;
        var along = (vertical ? by : bx) + offAlong;
        var across = (vertical ? bx : by) + offAcross;
        var color = (dark ? Walnut : Maple).Sample(noise, along, across);
        color *= 0.95f + 0.1f * ArtMath.Hash01(c, r, 37u);

        // Fine seams where inlay pieces meet; lit on their lower-right lip.
        var edge = MathF.Min(MathF.Min(u, Square - u), MathF.Min(v, Square - v));
        color *= 0.78f + 0.22f * ArtMath.Smoothstep(0f, 1.6f, edge);

        // The frame stands above the field and throws a short shadow from the light at top-left.
        var shadow = (1f - ArtMath.Smoothstep(0f, 9f, bx)) + (1f - ArtMath.Smoothstep(0f, 9f, by));
        color *= 1f - 0.32f * ArtMath.Clamp01(shadow);
        return color;
    }

    private static Vector3 FrameColor(ValueNoise noise, float px, float py, float fromOuter)
    {
        var dx = px - Centre;
        var dy = py - Centre;
        var sideways = MathF.Abs(dx) > MathF.Abs(dy);
        // Outward unit direction of this frame member; the grain runs along the member, mitred at the corners.
        var outward = sideways ? new Vector2(MathF.Sign(dx), 0f) : new Vector2(0f, MathF.Sign(dy));
        var along = sideways ? py : px;
        var across = sideways ? px + 900f : py + 2100f;
        var color = FrameWood.Sample(noise, along, across);

        var s = fromOuter;
        var slope = (Height(s + 0.5f) - Height(s - 0.5f)) * 5f;
        // Height rises inward, so the surface tilts towards the outside by the slope.
        var normal = Vector3.Normalize(new Vector3(outward.X * slope, outward.Y * slope, 1f));
        var diffuse = MathF.Max(Vector3.Dot(normal, LightDir), 0f) / LightDir.Z;
        var gloss = MathF.Pow(MathF.Max(Vector3.Dot(normal, HalfDir), 0f), 40f);

        var stringing = ArtMath.Smoothstep(20.5f, 21.5f, s) * (1f - ArtMath.Smoothstep(23.5f, 24.5f, s));
        color = ArtMath.Lerp(color, Stringing * (0.85f + 0.3f * noise.Sample(along * 0.05f, 3f)), stringing);
        var groove = MathF.Exp(-(s - 20.3f) * (s - 20.3f) / 0.6f) + MathF.Exp(-(s - 24.7f) * (s - 24.7f) / 0.6f);
        color *= 1f - 0.45f * groove;

        // The mitre joint shows as a hairline where the members meet.
        var mitre = MathF.Abs(MathF.Abs(dx) - MathF.Abs(dy));
        color *= 0.75f + 0.25f * ArtMath.Smoothstep(0f, 1.2f, mitre);

        color = color * (0.35f + 0.65f * diffuse) + new Vector3(1f, 0.9f, 0.75f) * (0.35f * gloss);
        // Polished lacquer: a faint sheen on the flat top.
        color += new Vector3(0.06f, 0.04f, 0.03f) * (1f - ArtMath.Smoothstep(0f, 0.3f, MathF.Abs(slope)));
        return color;
    }

    /// <summary>Frame height over distance from the outer edge: rounded bevel, flat top, chamfer down to the field.</summary>
    private static float Height(float s)
    {
        if (s < 7f)
        {
            var t = 1f - MathF.Max(s, 0f) / 7f;
            return MathF.Sqrt(MathF.Max(1f - t * t, 0f));
        }
        if (s < 27f) return 1f;
        return 1f - 0.7f * ArtMath.Smoothstep(27f, 32f, s);
    }
}
