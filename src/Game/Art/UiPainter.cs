using System.Numerics;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>The selection highlight and the pictures of the score lines and the result screen.</summary>
internal static class UiPainter
{
    private static readonly Vector3 Green = ArtMath.Rgb(96, 255, 140);
    private static readonly Vector3 PanelTop = ArtMath.Rgb(58, 38, 26);
    private static readonly Vector3 PanelBottom = ArtMath.Rgb(30, 18, 12);

    /// <summary>A glowing green border inside a square, with a faint wash so the square reads as chosen.</summary>
    public static Sprite Highlight()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Sdf.RoundBox(x + 0.5f - 64f, y + 0.5f - 64f, 60f, 60f, 10f);
                var line = ArtMath.Coverage(MathF.Abs(d + 5f) - 4.5f);
                var glow = MathF.Exp(-(d + 5f) * (d + 5f) / 90f) * 0.6f;
                var wash = d < 0f ? 0.1f : 0f;
                var alpha = ArtMath.Clamp01(MathF.Max(line, MathF.Max(glow, wash)));
                var color = ArtMath.Lerp(Green, new Vector3(0.92f, 1f, 0.94f), line * 0.6f);
                canvas[x, y] = new Vector4(color * alpha, alpha);
            }
        return canvas.ToSprite("highlight", GameArt.PixelsPerUnit, Green);
    }

    /// <summary>A gold cup with a star, for the winner.</summary>
    public static Sprite Trophy()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        Span<Vector2> cup = [new(-62f, -78f), new(62f, -78f), new(50f, -10f), new(18f, 20f), new(-18f, 20f), new(-50f, -10f)];
        var cupPoints = cup.ToArray();
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - 128f;
                var py = y + 0.5f - 128f;
                var bowl = Sdf.Polygon(cupPoints, px, py);
                var handles = MathF.Min(MathF.Abs(Sdf.Circle(px - 62f, py + 48f, 22f)) - 6f, MathF.Abs(Sdf.Circle(px + 62f, py + 48f, 22f)) - 6f);
                var stem = Sdf.Box(px, py - 44f, 9f, 26f);
                var foot = Sdf.RoundBox(px, py - 80f, 46f, 12f, 5f);
                var shape = MathF.Min(MathF.Min(bowl, handles), MathF.Min(stem, foot));
                var glow = ArtMath.Soft(shape, 18f) * 0.35f;
                canvas[x, y] = new Vector4(GameArt.Gold * glow, glow);
                var cover = ArtMath.Coverage(shape);
                if (cover > 0f)
                {
                    var shade = 0.7f + 0.5f * MathF.Cos((px + 20f) / 55f);
                    var color = GameArt.Gold * shade + new Vector3(0.35f) * MathF.Exp(-(px + 30f) * (px + 30f) / 90f) * ArtMath.Clamp01(-py / 40f);
                    canvas[x, y] = PixelCanvas.Over(canvas[x, y], color * ArtMath.Lerp(0.55f, 1f, ArtMath.Smoothstep(-3f, 0f, shape) < 1f ? 1f : 1f), cover);
                }
                var star = Sdf.Star(px, py + 40f, 24f, 5, 2.6f);
                var starCover = ArtMath.Coverage(star);
                if (starCover > 0f) canvas[x, y] = PixelCanvas.Over(canvas[x, y], new Vector3(1f, 0.98f, 0.85f), starCover);
            }
        return canvas.ToSprite("win picture", 128f, GameArt.Gold);
    }

    /// <summary>A boxy tin robot with glowing eyes and a grin, for a match lost to the computer.</summary>
    public static Sprite Droid()
    {
        const int size = 256;
        var canvas = new PixelCanvas(size, size);
        var steel = ArtMath.Rgb(150, 170, 190);
        var dark = ArtMath.Rgb(36, 44, 56);
        var glow = ArtMath.Rgb(255, 150, 40);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - 128f;
                var py = y + 0.5f - 128f;
                var head = Sdf.RoundBox(px, py - 14f, 84f, 70f, 22f);
                var ears = MathF.Min(Sdf.RoundBox(px - 92f, py - 14f, 12f, 26f, 6f), Sdf.RoundBox(px + 92f, py - 14f, 12f, 26f, 6f));
                var mast = Sdf.Segment(px, py, 0f, -56f, 0f, -96f) - 5f;
                var knob = Sdf.Circle(px, py + 104f, 13f);
                var shape = MathF.Min(MathF.Min(head, ears), MathF.Min(mast, knob));
                var halo = ArtMath.Soft(Sdf.Circle(px, py + 104f, 13f), 16f) * 0.5f;
                canvas[x, y] = new Vector4(glow * halo, halo);
                var cover = ArtMath.Coverage(shape);
                if (cover <= 0f) continue;
                // Brushed tin lit from the top-left, darker at the rim.
                var shade = 0.7f + 0.45f * ArtMath.Clamp01((-px - py) / 180f + 0.5f);
                var color = steel * shade * (1f - 0.3f * ArtMath.Smoothstep(-6f, 0f, head) * (head < 0f ? 1f : 0f));
                var visor = Sdf.RoundBox(px, py - 2f, 62f, 24f, 16f);
                color = ArtMath.Lerp(color, dark, ArtMath.Coverage(visor));
                var eyes = MathF.Min(Sdf.Circle(px + 30f, py - 2f, 13f), Sdf.Circle(px - 30f, py - 2f, 13f));
                var eyeGlow = ArtMath.Soft(eyes, 7f);
                color = ArtMath.Lerp(color, glow, MathF.Max(ArtMath.Coverage(eyes), eyeGlow * 0.6f * ArtMath.Coverage(visor)));
                var mouth = Sdf.RoundBox(px, py - 52f, 40f, 9f, 8f);
                var teeth = MathF.Abs(ArtMath.Fract((px + 40f) / 16f) - 0.5f) * 16f - 1.2f;
                color = ArtMath.Lerp(color, dark, ArtMath.Coverage(MathF.Max(mouth, -teeth)));
                var bolts = MathF.Min(MathF.Min(Sdf.Circle(px + 66f, py + 40f, 5f), Sdf.Circle(px - 66f, py + 40f, 5f)),
                    MathF.Min(Sdf.Circle(px + 66f, py - 68f, 5f), Sdf.Circle(px - 66f, py - 68f, 5f)));
                color = ArtMath.Lerp(color, steel * 0.55f, ArtMath.Coverage(bolts));
                if (knob < 0.5f) color = ArtMath.Lerp(color, glow, ArtMath.Coverage(knob));
                canvas[x, y] = PixelCanvas.Over(canvas[x, y], color, cover);
            }
        return canvas.ToSprite("lose picture", 128f, steel);
    }

    /// <summary>The result screen's card: dark lacquered wood with a gold edge.</summary>
    public static Sprite Panel()
    {
        const int w = 380;
        const int h = 320;
        var canvas = new PixelCanvas(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var d = Sdf.RoundBox(x + 0.5f - w / 2f, y + 0.5f - h / 2f, w / 2f - 6f, h / 2f - 6f, 26f);
                var shadow = ArtMath.Soft(d - 2f, 6f) * 0.5f;
                canvas[x, y] = new Vector4(0f, 0f, 0f, shadow);
                var cover = ArtMath.Coverage(d);
                if (cover <= 0f) continue;
                var color = ArtMath.Lerp(PanelTop, PanelBottom, (float)y / h);
                var edge = ArtMath.Coverage(MathF.Abs(d + 7f) - 2.5f);
                color = ArtMath.Lerp(color, GameArt.Gold * 0.9f, edge);
                canvas[x, y] = PixelCanvas.Over(canvas[x, y], color, cover);
            }
        return canvas.ToSprite("panel", 50f, PanelTop);
    }

    /// <summary>The plate behind a score line; the active one (side to move) glows gold.</summary>
    public static Sprite ScorePlate(bool active)
    {
        const int w = 512;
        const int h = 104;
        var canvas = new PixelCanvas(w, h);
        var fill = active ? ArtMath.Rgb(120, 78, 26) : ArtMath.Rgb(44, 30, 22);
        var edgeColor = active ? GameArt.Gold : ArtMath.Rgb(110, 84, 60);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var d = Sdf.RoundBox(x + 0.5f - w / 2f, y + 0.5f - h / 2f, w / 2f - 10f, h / 2f - 10f, 36f);
                var glow = active ? MathF.Exp(-MathF.Max(d, 0f) * MathF.Max(d, 0f) / 30f) * 0.6f * (d > 0f ? 1f : 0f) : 0f;
                canvas[x, y] = new Vector4(GameArt.Gold * glow, glow);
                var cover = ArtMath.Coverage(d);
                if (cover <= 0f) continue;
                var color = fill * (1.15f - 0.4f * y / h);
                color = ArtMath.Lerp(color, edgeColor, ArtMath.Coverage(MathF.Abs(d + 4f) - 2f));
                canvas[x, y] = PixelCanvas.Over(canvas[x, y], color, cover * 0.94f);
            }
        return canvas.ToSprite(active ? "score active" : "score normal", 100f, fill);
    }

    /// <summary>A translucent black veil over the board behind the result screen.</summary>
    public static Sprite Dim()
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 160;
        return new Sprite("dim", 4, 4, pixels, 4f);
    }
}
