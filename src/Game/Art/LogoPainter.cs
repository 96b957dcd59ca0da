using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The title: "CHECKERS" in bevelled gold capitals on an arched blue enamel ribbon with brass edges and folded
/// tails, a crowned gold king standing on the ribbon's crest. Transparent around, for the splash and the menu.
/// </summary>
internal static class LogoPainter
{
    public const int Width = 1000;
    public const int Height = 500;
    public const string Title = "CHECKERS";

    private const float Cx = Width / 2f;
    private const float RibbonY = 350f;
    private const float RibbonHalfHeight = 74f;
    private const float RibbonHalfWidth = 400f;
    private const float Arch = 60f;
    private const float KingScale = 1.7f;

    private static readonly Vector3 Enamel = ArtMath.Rgb(22, 62, 158);
    private static readonly Vector3 GoldLight = ArtMath.Rgb(255, 244, 190);
    private static readonly Vector3 Gold = ArtMath.Rgb(246, 190, 64);
    private static readonly Vector3 GoldDeep = ArtMath.Rgb(150, 88, 18);
    private static readonly Vector3 Outline = ArtMath.Rgb(38, 18, 8);

    public static Sprite Paint(float pixelsPerUnit)
    {
        var ribbon = new Ribbon
        {
            CentreX = Cx,
            CentreY = RibbonY,
            HalfWidth = RibbonHalfWidth,
            HalfHeight = RibbonHalfHeight,
            Arch = Arch,
            Color = Enamel,
            Deep = ArtMath.Rgb(10, 26, 80),
        };
        var letters = StrokeText.Centered(Title, Cx, RibbonY, 104f, 2.7f, 1.5f, 16f, maxWidth: 2f * RibbonHalfWidth - 90f, arch: Arch, archSpan: ribbon.Span);
        var king = PiecePainter.King(PiecePalette.Yellow, KingScale);
        var kingLeft = Cx - king.Width / 2f;
        var kingTop = RibbonY - Arch - RibbonHalfHeight - king.Height * 0.74f;
        var field = DistanceField.Measure(Width, Height, letters.Distance, letters.Reach);
        var canvas = Painter.Paint(Width, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var result = ribbon.Shade(x, y);
            var kx = (int)(x - kingLeft);
            var ky = (int)(y - kingTop);
            if (kx >= 0 && ky >= 0 && kx < king.Width && ky < king.Height)
            {
                // The king stands behind the ribbon's upper edge.
                var behind = king[kx, ky];
                result = Painter.Over(behind, result);
            }
            return Lettering(field, letters.Reach, x, y, result);
        });
        return canvas.ToSprite("logo", pixelsPerUnit, Enamel);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Lettering(DistanceField field, float reach, float x, float y, Vector4 under)
    {
        var ix = (int)x;
        var iy = (int)y;
        var d = field.At(ix, iy);
        var shadowAt = field.At(ix - 4, iy - 9);
        if (d >= reach && shadowAt >= reach) return under;
        var shadow = ArtMath.Soft(shadowAt - 5f, 8f) * 0.6f;
        var result = PixelCanvas.Over(under, Vector3.Zero, shadow);
        var outline = ArtMath.Coverage(d - 6f);
        result = PixelCanvas.Over(result, Outline, outline);
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;
        var (gx, gy) = field.Normal(ix, iy);
        // A chiselled bevel: the face slopes down to the outline over its outer band.
        var slope = 1.8f * ArtMath.Smoothstep(-9f, 0f, d);
        var normal = Shading.EdgeNormal(gx, gy, slope);
        var env = ArtMath.Clamp01(0.55f - 0.7f * normal.Y - 0.3f * normal.X);
        var vertical = ArtMath.Clamp01((y - (RibbonY - Arch - 52f)) / 110f);
        var color = ArtMath.Lerp(GoldLight, Gold, ArtMath.Smoothstep(0.1f, 0.6f, vertical));
        color = ArtMath.Lerp(color, GoldDeep, ArtMath.Smoothstep(0.55f, 1f, vertical) * 0.7f);
        color = ArtMath.Lerp(GoldDeep, color, ArtMath.Smoothstep(0.1f, 0.75f, env));
        var specular = MathF.Pow(MathF.Max(Vector3.Dot(normal, Vector3.Normalize(Shading.LightDir + Vector3.UnitZ)), 0f), 24f);
        color += new Vector3(1f, 0.97f, 0.85f) * (0.5f * specular * ArtMath.Smoothstep(-9f, -2f, d));
        return PixelCanvas.Over(result, color, cover);
    }
}
