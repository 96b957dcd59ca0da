using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>
/// An enamel ribbon banner with brass piping: a band, optionally arched, with swallowtail ends dropped behind it.
/// Coordinates are canvas pixels; the title and the result screen's banners are ribbons.
/// </summary>
internal sealed class Ribbon
{
    public required float CentreX { get; init; }
    public required float CentreY { get; init; }
    public required float HalfWidth { get; init; }
    public required float HalfHeight { get; init; }
    public float Arch { get; init; }
    public float TailLength { get; init; } = 84f;
    public float TailDrop { get; init; } = 44f;
    public required Vector3 Color { get; init; }
    public required Vector3 Deep { get; init; }

    /// <summary>How far the arch reaches either side of the centre: the ends of the tails.</summary>
    public float Span => HalfWidth + TailLength;

    /// <summary>The band's centre line at <paramref name="x"/>.</summary>
    public float Crest(float x)
    {
        var t = (x - CentreX) / Span;
        return CentreY - Arch * (1f - t * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Shade(float x, float y)
    {
        var u = x - CentreX;
        var au = MathF.Abs(u);
        var v = y - Crest(x);
        var result = Vector4.Zero;

        var band = MathF.Max(MathF.Abs(v) - HalfHeight, au - HalfWidth);
        var tailHalf = HalfHeight * 0.84f;
        var tv = v - TailDrop;
        var notch = au - Span + HalfHeight * 0.46f * (1f - MathF.Abs(tv) / tailHalf);
        // The tail comes out from under the band along a slanted fold.
        var below = TailDrop + tailHalf - HalfHeight;
        var foldEdge = HalfWidth - 36f + 36f * ArtMath.Clamp01((v - HalfHeight) / below);
        var tail = TailLength > 0f ? MathF.Max(MathF.Max(MathF.Abs(tv) - tailHalf, notch), foldEdge - au) : float.MaxValue;

        var shadowTail = TailLength > 0f ? MathF.Max(MathF.Max(MathF.Abs(tv - 10f) - tailHalf, notch), foldEdge - au) : float.MaxValue;
        var shadow = MathF.Min(MathF.Max(MathF.Abs(v - 10f) - HalfHeight, au - HalfWidth), shadowTail);
        result = PixelCanvas.Over(result, Vector3.Zero, ArtMath.Soft(shadow, 14f) * 0.45f);

        var tailCover = ArtMath.Coverage(tail);
        if (tailCover > 0f)
        {
            var shade = 0.55f + 0.3f * (1f - MathF.Abs(tv / tailHalf + 0.3f));
            var color = ArtMath.Lerp(Deep, Color, shade) * 0.8f;
            color = Edging(color, MathF.Abs(tv) - tailHalf);
            // The folded-under part is the ribbon's back, in shadow; the band throws a soft shadow on the rest.
            if (au < HalfWidth) color = Deep * 0.55f;
            color *= 1f - 0.5f * ArtMath.Soft(band - 4f, 14f);
            result = PixelCanvas.Over(result, color, tailCover);
        }

        var cover = ArtMath.Coverage(band);
        if (cover <= 0f) return result;
        var across = v / HalfHeight;
        var light = 1f - 0.6f * (across + 0.25f) * (across + 0.25f);
        var c = ArtMath.Lerp(Deep, Color, ArtMath.Clamp01(light));
        c += new Vector3(0.5f, 0.55f, 0.6f) * (0.16f * MathF.Exp(-(across + 0.55f) * (across + 0.55f) / 0.02f));
        c = Edging(c, MathF.Abs(v) - HalfHeight);
        // Brass caps on the band's ends.
        var cap = au - HalfWidth + 9f;
        if (cap > 0f)
        {
            var brass = Shading.Brass(Shading.EdgeNormal(MathF.Sign(u), 0f, 1.4f * MathF.Cos(MathF.PI * ArtMath.Clamp01(cap / 9f))));
            c = ArtMath.Lerp(c, brass, ArtMath.Clamp01(cap));
        }
        return PixelCanvas.Over(result, c, cover);
    }

    /// <summary>A brass piping along an edge at signed distance <paramref name="d"/> (negative inside).</summary>
    private static Vector3 Edging(Vector3 color, float d)
    {
        var t = ArtMath.Clamp01(-d / 8f);
        var brass = Shading.Brass(Shading.EdgeNormal(0f, MathF.Sign(d + 4f), 1.5f * MathF.Cos(MathF.PI * t)));
        color = ArtMath.Lerp(color, brass, ArtMath.Smoothstep(-8.5f, -7.5f, d));
        // A stitched line inside the piping.
        var stitch = MathF.Exp(-(d + 15f) * (d + 15f) / 1.2f);
        return ArtMath.Lerp(color, ScreenPalette.Brass * 0.9f, stitch * 0.5f);
    }
}
