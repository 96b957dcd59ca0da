using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Form pieces: the text field's sunk parchment strip and the tick box with its tick.</summary>
internal static class FieldPainter
{
    public const int FieldWidth = 820;
    public const int FieldHeight = 136;
    public const int BoxSize = 104;

    private static readonly Vector3 FocusGlow = ArtMath.Rgb(255, 214, 110);

    public static Sprite TextField(bool focused, float pixelsPerUnit) => new Plaque
    {
        Width = FieldWidth,
        Height = FieldHeight,
        Margin = 14f,
        Radius = 24f,
        Rim = 8f,
        Face = PlaqueFace.Parchment,
        ShadowOffset = 4f,
        ShadowBlur = 7f,
        ShadowStrength = focused ? 0.2f : 0.45f,
        Glow = FocusGlow,
        GlowAmount = focused ? 0.9f : 0f,
        Seed = 0xF1E1Du,
    }.ToSprite(focused ? "text field focused" : "text field", pixelsPerUnit);

    private static Plaque Box() => new()
    {
        Width = BoxSize,
        Height = BoxSize,
        Margin = 12f,
        Radius = 14f,
        Rim = 7f,
        Face = PlaqueFace.Parchment,
        ShadowOffset = 4f,
        ShadowBlur = 6f,
        Seed = 0xB0Bu,
    };

    public static Sprite TickBox(float pixelsPerUnit) => Box().ToSprite("tick box", pixelsPerUnit);

    /// <summary>The tick alone, the same size as the box, drawn over it when ticked; it overshoots the box a little.</summary>
    public static Sprite TickMark(float pixelsPerUnit) =>
        Painter.Paint(BoxSize, BoxSize, Tick).ToSprite("tick mark", pixelsPerUnit, ScreenPalette.GreenDeep);

    public static Sprite TickedBox(float pixelsPerUnit)
    {
        var box = Box();
        var noise = new ValueNoise(box.Seed);
        return Painter.Paint(BoxSize, BoxSize, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Painter.Over(box.Shade(noise, x, y), Tick(x, y)))
            .ToSprite("tick box ticked", pixelsPerUnit, ScreenPalette.GreenDeep);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Tick(float x, float y)
    {
        var px = x - BoxSize / 2f;
        var py = y - BoxSize / 2f;
        var d = TickShape(px, py);
        var result = new Vector4(0f, 0f, 0f, ArtMath.Soft(TickShape(px - 1f, py - 3f) - 2f, 3f) * 0.55f);
        result = PixelCanvas.Over(result, ArtMath.Rgb(12, 60, 30), ArtMath.Coverage(d - 3f));
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;
        var lit = ArtMath.Clamp01(0.5f - py / 60f);
        var color = ArtMath.Lerp(ScreenPalette.GreenDeep, ScreenPalette.Green, lit);
        color += new Vector3(0.25f) * ArtMath.Clamp01(-TickShape(px, py + 2f) / 2f) * (1f - ArtMath.Clamp01(-d / 3f));
        return PixelCanvas.Over(result, color, cover);
    }

    private static float TickShape(float x, float y) =>
        MathF.Min(Sdf.Segment(x, y, -26f, 2f, -8f, 22f), Sdf.Segment(x, y, -8f, 22f, 34f, -36f)) - 7.5f;
}
