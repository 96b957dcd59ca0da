using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// A flag of a variant as a framed picture: 3:2 cloth with a gentle ripple, set in a thin brass bezel with a shadow.
/// The chosen look adds a green glow around the bezel and a green badge with a tick at its top-right corner.
/// </summary>
internal static class FlagPainter
{
    public const int ButtonWidth = 300;
    public const int ButtonHeight = 220;
    public const int SmallWidth = 160;
    public const int SmallHeight = 112;

    private static readonly Vector3 Green = ScreenPalette.Green;

    public static Sprite Button(FlagCountry flag, bool chosen, float pixelsPerUnit) =>
        Paint(flag, ButtonWidth, ButtonHeight, 240f, 7f, chosen).ToSprite(Name(flag) + (chosen ? " chosen" : ""), pixelsPerUnit, ScreenPalette.Brass);

    public static Sprite Small(FlagCountry flag, float pixelsPerUnit) =>
        Paint(flag, SmallWidth, SmallHeight, 132f, 4.5f, false).ToSprite(Name(flag) + " small", pixelsPerUnit, ScreenPalette.Brass);

    public static string Name(FlagCountry flag) => flag switch
    {
        FlagCountry.UnitedKingdom => "flag united kingdom",
        FlagCountry.Russia => "flag russia",
        FlagCountry.Brazil => "flag brazil",
        FlagCountry.Spain => "flag spain",
        _ => "flag czechia",
    };

    private static PixelCanvas Paint(FlagCountry flag, int width, int height, float clothWidth, float rim, bool chosen)
    {
        var clothHeight = clothWidth / 1.5f;
        var hw = clothWidth / 2f + rim;
        var hh = clothHeight / 2f + rim;
        var radius = rim + 6f;
        var cx = width / 2f;
        var cy = height / 2f;
        var badgeX = cx + hw - 6f;
        var badgeY = cy - hh + 6f;
        var badgeR = clothWidth * 0.11f;
        return Painter.Paint(width, height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var px = x - cx;
            var py = y - cy;
            var d = Sdf.RoundBox(px, py, hw, hh, radius);
            var result = new Vector4(0f, 0f, 0f, ArtMath.Soft(Sdf.RoundBox(px, py - rim * 0.6f, hw, hh, radius), rim * 1.3f) * 0.55f);
            if (chosen && d > -2f)
            {
                var o = MathF.Max(d, 0f);
                var glow = MathF.Exp(-o * o / (rim * rim * 2.2f)) * 0.95f;
                result = PixelCanvas.Over(result, Green, glow);
            }
            var cover = ArtMath.Coverage(d);
            if (cover > 0f)
            {
                var g = Shading.RoundBoxGradient(px, py, hw, hh, radius);
                Vector3 color;
                if (d > -rim)
                {
                    var t = ArtMath.Clamp01(-d / rim);
                    color = Shading.Brass(Shading.EdgeNormal(g.X, g.Y, 1.5f * MathF.Cos(MathF.PI * t)));
                    if (chosen) color = ArtMath.Lerp(color, Green * 0.9f + new Vector3(0.15f), 0.35f);
                }
                else
                {
                    color = Cloth(flag, px / clothWidth + 0.5f, py / clothHeight + 0.5f, 1f / clothWidth);
                    // The bezel's inner lip shades the cloth's edge.
                    color *= 1f - 0.35f * (1f - ArtMath.Smoothstep(0f, rim * 0.7f, -d - rim));
                }
                result = PixelCanvas.Over(result, color, cover);
            }
            if (chosen) result = Badge(result, x - badgeX, y - badgeY, badgeR);
            return result;
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Cloth(FlagCountry flag, float u, float v, float pixel)
    {
        // A light ripple running from the hoist: folds shade the cloth but barely move it.
        var phase = u * 9.5f - v * 1.8f;
        var ripple = MathF.Sin(phase);
        var color = FlagCloth.Color(flag, u, v + 0.006f * ripple, pixel);
        color *= 0.93f + 0.09f * ripple * (0.4f + 0.6f * u);
        var sheen = MathF.Exp(-(u + v - 0.55f) * (u + v - 0.55f) / 0.03f) * 0.07f;
        return color + new Vector3(sheen);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Badge(Vector4 under, float x, float y, float r)
    {
        var shadow = ArtMath.Soft(Sdf.Circle(x - 1f, y - 3f, r), 4f) * 0.5f;
        var result = PixelCanvas.Over(under, Vector3.Zero, shadow);
        var d = Sdf.Circle(x, y, r);
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;
        var rim = r * 0.16f;
        Vector3 color;
        if (d > -rim)
        {
            var len = MathF.Max(MathF.Sqrt(x * x + y * y), 1e-3f);
            color = Shading.Brass(Shading.EdgeNormal(x / len, y / len, 1.5f * MathF.Cos(MathF.PI * ArtMath.Clamp01(-d / rim))));
        }
        else
        {
            var lit = ArtMath.Clamp01(0.5f - (x + y) / (2.5f * r));
            color = ArtMath.Lerp(ScreenPalette.GreenDeep, Green * 0.85f, lit);
            var s = r / 20f;
            var tick = MathF.Min(Sdf.Segment(x, y, -9f * s, 0.5f * s, -3f * s, 7f * s), Sdf.Segment(x, y, -3f * s, 7f * s, 9.5f * s, -7f * s)) - 2.8f * s;
            color = ArtMath.Lerp(color, ScreenPalette.GreenDeep * 0.5f, ArtMath.Soft(tick - 1f, 1.5f) * 0.6f);
            color = ArtMath.Lerp(color, new Vector3(1f, 1f, 0.96f), ArtMath.Coverage(tick));
        }
        return PixelCanvas.Over(result, color, cover);
    }
}
