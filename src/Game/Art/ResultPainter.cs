using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>The result screen's banners and the winner's rays, and the stars of the rating dialog.</summary>
internal static class ResultPainter
{
    public const int BannerWidth = 1000;
    public const int BannerHeight = 250;
    public const int RaysSize = 720;
    public const int StarSize = 132;

    public static Sprite Banner(bool win, float pixelsPerUnit)
    {
        var ribbon = new Ribbon
        {
            CentreX = BannerWidth / 2f,
            CentreY = BannerHeight / 2f - 22f,
            HalfWidth = 400f,
            HalfHeight = 70f,
            TailLength = 84f,
            TailDrop = 40f,
            Color = win ? ArtMath.Rgb(196, 30, 40) : ArtMath.Rgb(70, 86, 110),
            Deep = win ? ArtMath.Rgb(90, 8, 16) : ArtMath.Rgb(26, 32, 44),
        };
        return Painter.Paint(BannerWidth, BannerHeight, ribbon.Shade).ToSprite(win ? "banner win" : "banner lose", pixelsPerUnit, ribbon.Color);
    }

    /// <summary>Soft gold rays fanning from the centre, to lay behind the trophy.</summary>
    public static Sprite Rays(float pixelsPerUnit)
    {
        const float c = RaysSize / 2f;
        return Painter.Paint(RaysSize, RaysSize, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = x - c;
            var dy = y - c;
            var r = MathF.Sqrt(dx * dx + dy * dy) / c;
            var angle = MathF.Atan2(dy, dx);
            var rays = 0.5f + 0.5f * MathF.Cos(angle * 14f);
            rays = ArtMath.Smoothstep(0.35f, 0.9f, rays);
            var fade = (1f - ArtMath.Smoothstep(0.2f, 1f, r)) * ArtMath.Smoothstep(0f, 0.12f, r);
            var halo = MathF.Exp(-r * r / 0.08f);
            var alpha = ArtMath.Clamp01(rays * fade * 0.5f + halo * 0.55f);
            var color = ArtMath.Lerp(GameArt.Gold, new Vector3(1f, 0.97f, 0.85f), halo);
            return new Vector4(color * alpha, alpha);
        }).ToSprite("win rays", pixelsPerUnit, GameArt.Gold);
    }

    /// <summary>A rating star: bevelled gold when <paramref name="full"/>, otherwise a dark sunk outline to fill.</summary>
    public static Sprite Star(bool full, float pixelsPerUnit)
    {
        const float c = StarSize / 2f;
        var lamp = Vector3.Normalize(Shading.LightDir + Vector3.UnitZ);
        return Painter.Paint(StarSize, StarSize, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var px = x - c;
            var py = y - c + 3f;
            var d = Shape(px, py);
            var result = new Vector4(0f, 0f, 0f, ArtMath.Soft(Shape(px - 2f, py - 5f), 6f) * (full ? 0.5f : 0.3f));
            result = PixelCanvas.Over(result, ArtMath.Rgb(50, 24, 8), ArtMath.Coverage(d - 3.5f));
            var cover = ArtMath.Coverage(d);
            if (cover <= 0f) return result;
            var gx = Shape(px + 0.5f, py) - Shape(px - 0.5f, py);
            var gy = Shape(px, py + 0.5f) - Shape(px, py - 0.5f);
            var len = MathF.Max(MathF.Sqrt(gx * gx + gy * gy), 1e-4f);
            // Faceted: each arm rises to a ridge along its middle.
            var normal = Shading.EdgeNormal(gx / len, gy / len, 1.2f * ArtMath.Smoothstep(-22f, 0f, d));
            Vector3 color;
            if (full)
            {
                color = ArtMath.Lerp(ArtMath.Rgb(170, 96, 14), ArtMath.Rgb(255, 212, 70), ArtMath.Clamp01(0.5f - 0.8f * normal.Y - 0.4f * normal.X));
                color += new Vector3(1f, 0.97f, 0.8f) * (0.6f * MathF.Pow(MathF.Max(Vector3.Dot(normal, lamp), 0f), 18f));
            }
            else
            {
                color = ArtMath.Lerp(ArtMath.Rgb(40, 24, 14), ArtMath.Rgb(92, 62, 40), ArtMath.Clamp01(0.5f + 0.8f * normal.Y + 0.4f * normal.X));
            }
            return PixelCanvas.Over(result, color, cover);
        }).ToSprite(full ? "star full" : "star empty", pixelsPerUnit, GameArt.Gold);
    }

    private static float Shape(float x, float y) => Sdf.Star(x, y, 54f, 5, 2.7f) - 4f;
}
