using System.Numerics;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// Pictures for the sample cross-promotion catalogue: a banner strip and a portrait interstitial for a made-up game,
/// in its colours, with its motif and its name lettered in. Opaque, ready to be written as PNG files.
/// </summary>
public static class PromoPainter
{
    /// <summary>Banner size: a 6.35:1 strip, the shape of a phone's bottom banner at three times its size.</summary>
    public const int BannerWidth = 1080;

    /// <inheritdoc cref="BannerWidth"/>
    public const int BannerHeight = 170;

    /// <summary>Interstitial size: portrait 9:16.</summary>
    public const int InterstitialWidth = 720;

    /// <inheritdoc cref="InterstitialWidth"/>
    public const int InterstitialHeight = 1280;

    private static readonly Vector3 Green = ArtMath.Rgb(70, 200, 90);

    /// <summary>The banner: motif on a tile at the left, the name and line in the middle, a Play button at the right.</summary>
    public static Sprite Banner(PromoGame game)
    {
        var (primary, secondary) = Colours(game);
        var name = StrokeText.Centered(game.Name, 540f, 66f, 54f, 2.4f, 1.3f, 12f, maxWidth: 580f, slant: 0.12f);
        var line = StrokeText.Centered(game.Tagline, 540f, 128f, 22f, 1.9f, 1.6f, 6f, maxWidth: 580f);
        var play = StrokeText.Centered("PLAY", 972f, 85f, 34f, 2.6f, 1.4f, 6f);
        var nameField = DistanceField.Measure(BannerWidth, BannerHeight, name.Distance, name.Reach);
        var noise = new ValueNoise(Seed(game));
        return Painter.Paint(BannerWidth, BannerHeight, (x, y) =>
        {
            var color = Background(noise, x / BannerWidth, y / BannerHeight, primary, secondary, x, y);
            var result = new Vector4(color, 1f);
            result = Tile(result, x - 85f, y - 85f, 68f, game.Motif, primary, secondary);
            result = Letters(result, nameField, (int)x, (int)y, new Vector3(1f), Darker(secondary), 4f);
            result = Flat(result, line.Distance(x, y), new Vector3(1f, 0.96f, 0.88f));
            result = Pill(result, x - 972f, y - 85f, 82f, 42f, play.Distance(x, y));
            return result;
        }).ToSprite(game.Name + " banner", 100f);
    }

    /// <summary>The interstitial: the name at the top, the motif large in a burst of light, a Play Free button below.</summary>
    public static Sprite Interstitial(PromoGame game)
    {
        var (primary, secondary) = Colours(game);
        var (first, second) = SplitName(game.Name);
        var top = StrokeText.Centered(first, 360f, second.Length == 0 ? 190f : 150f, 84f, 2.5f, 1.3f, 16f, maxWidth: 640f, slant: 0.1f);
        var bottom = second.Length == 0 ? null : StrokeText.Centered(second, 360f, 262f, 84f, 2.5f, 1.3f, 16f, maxWidth: 640f, slant: 0.1f);
        var line = StrokeText.Centered(game.Tagline, 360f, 940f, 34f, 1.9f, 1.6f, 6f, maxWidth: 620f);
        var play = StrokeText.Centered("PLAY FREE", 360f, 1110f, 50f, 2.6f, 1.4f, 6f);
        var nameField = DistanceField.Measure(InterstitialWidth, InterstitialHeight,
            (x, y) => bottom is null ? top.Distance(x, y) : MathF.Min(top.Distance(x, y), bottom.Distance(x, y)), top.Reach);
        var noise = new ValueNoise(Seed(game));
        return Painter.Paint(InterstitialWidth, InterstitialHeight, (x, y) =>
        {
            var u = x / InterstitialWidth;
            var v = y / InterstitialHeight;
            var color = Background(noise, u, v, primary, secondary, x, y);
            // A burst of light behind the motif.
            var dx = x - 360f;
            var dy = y - 600f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var rays = ArtMath.Smoothstep(0.2f, 0.9f, 0.5f + 0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 12f));
            var burst = (1f - ArtMath.Smoothstep(60f, 420f, r)) * (0.12f + 0.14f * rays);
            color = ArtMath.Lerp(color, new Vector3(1f, 0.97f, 0.85f), burst);
            var result = new Vector4(color, 1f);
            var scale = 100f / 500f;
            var motif = MotifPainter.Shade(game.Motif, dx * scale, dy * scale, scale, primary, secondary);
            result = Painter.Over(result, motif);
            result = Letters(result, nameField, (int)x, (int)y, new Vector3(1f), Darker(secondary), 6f);
            result = Flat(result, line.Distance(x, y), new Vector3(1f, 0.96f, 0.88f));
            result = Pill(result, x - 360f, y - 1110f, 230f, 62f, play.Distance(x, y));
            return result;
        }).ToSprite(game.Name + " interstitial", 100f);
    }

    private static (Vector3 Primary, Vector3 Secondary) Colours(PromoGame game) =>
        (ArtMath.Rgb(game.Primary.R, game.Primary.G, game.Primary.B), ArtMath.Rgb(game.Secondary.R, game.Secondary.G, game.Secondary.B));

    private static uint Seed(PromoGame game)
    {
        var h = 2166136261u;
        foreach (var c in game.Name) h = unchecked((h ^ c) * 16777619u);
        return h;
    }

    private static Vector3 Darker(Vector3 c) => c * 0.35f;

    /// <summary>Long names go on two lines, split at the space nearest the middle.</summary>
    private static (string First, string Second) SplitName(string name)
    {
        if (name.Length <= 10) return (name, "");
        var best = -1;
        for (var i = 0; i < name.Length; i++)
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2))) best = i;
        return best < 0 ? (name, "") : (name[..best], name[(best + 1)..]);
    }

    private static Vector3 Background(ValueNoise noise, float u, float v, Vector3 primary, Vector3 secondary, float x, float y)
    {
        var t = ArtMath.Clamp01(0.65f * v + 0.35f * u);
        var color = ArtMath.Lerp(primary, secondary * 0.8f, ArtMath.Smoothstep(0f, 1f, t));
        // Soft diagonal bands and a little grain, so flat colour does not look cheap.
        var bands = 0.5f + 0.5f * MathF.Sin((x + y) * 0.045f);
        color *= 0.94f + 0.06f * bands;
        color *= 0.97f + 0.06f * noise.Sample(x * 0.02f, y * 0.02f);
        return color;
    }

    private static Vector4 Tile(Vector4 under, float x, float y, float half, PromoMotif motif, Vector3 primary, Vector3 secondary)
    {
        var d = Sdf.RoundBox(x, y, half, half, 22f);
        var result = PixelCanvas.Over(under, Vector3.Zero, ArtMath.Soft(Sdf.RoundBox(x - 2f, y - 5f, half, half, 22f), 6f) * 0.45f);
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;
        var fill = ArtMath.Lerp(new Vector3(1f), secondary, 0.12f) * (1f - 0.15f * (y + half) / (2f * half));
        result = PixelCanvas.Over(result, fill, cover);
        var scale = 100f / (half * 1.7f);
        return Painter.Over(result, MotifPainter.Shade(motif, x * scale, y * scale, scale, primary, secondary) * cover);
    }

    private static Vector4 Letters(Vector4 under, DistanceField field, int x, int y, Vector3 fill, Vector3 outline, float outlineWidth)
    {
        var d = field.At(x, y);
        var shadowAt = field.At(x - 2, y - 5);
        var result = PixelCanvas.Over(under, Vector3.Zero, ArtMath.Soft(shadowAt - outlineWidth, 4f) * 0.5f);
        result = PixelCanvas.Over(result, outline, ArtMath.Coverage(d - outlineWidth));
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;
        var (_, ny) = field.Normal(x, y);
        var color = fill * (0.86f + 0.14f * ArtMath.Clamp01(-ny)) * (1f - 0.12f * ArtMath.Smoothstep(-4f, 0f, d));
        return PixelCanvas.Over(result, color, cover);
    }

    private static Vector4 Flat(Vector4 under, float d, Vector3 color)
    {
        var result = PixelCanvas.Over(under, Vector3.Zero, ArtMath.Soft(d - 1f, 2.5f) * 0.45f);
        return PixelCanvas.Over(result, color, ArtMath.Coverage(d));
    }

    private static Vector4 Pill(Vector4 under, float x, float y, float halfWidth, float halfHeight, float label)
    {
        var d = Sdf.RoundBox(x, y, halfWidth, halfHeight, halfHeight);
        var result = PixelCanvas.Over(under, Vector3.Zero, ArtMath.Soft(Sdf.RoundBox(x - 2f, y - 6f, halfWidth, halfHeight, halfHeight), 8f) * 0.5f);
        var cover = ArtMath.Coverage(d);
        if (cover > 0f)
        {
            var t = (y + halfHeight) / (2f * halfHeight);
            var color = ArtMath.Lerp(Green * 1.25f, Green * 0.7f, t);
            color = ArtMath.Lerp(color, new Vector3(1f), 0.25f * MathF.Exp(-(t - 0.18f) * (t - 0.18f) / 0.01f));
            color = ArtMath.Lerp(color, new Vector3(1f, 0.95f, 0.7f), ArtMath.Coverage(MathF.Abs(d + 2.5f) - 2f) * 0.8f);
            result = PixelCanvas.Over(result, color, cover);
        }
        result = PixelCanvas.Over(result, Green * 0.3f, ArtMath.Soft(label - 1f, 2f) * 0.6f);
        return PixelCanvas.Over(result, new Vector3(1f), ArtMath.Coverage(label));
    }
}
