using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// Dialog panels: lacquered walnut with a half-round brass rim and a maple stringing line, as the board's frame;
/// the framed kind carries a sunk parchment sheet for longer text (the consent notice).
/// </summary>
internal static class PanelPainter
{
    /// <summary>A walnut panel <paramref name="width"/> x <paramref name="height"/>, the plate 24 pixels in from each side.</summary>
    public static Sprite Wood(string name, int width, int height, float pixelsPerUnit, uint seed) =>
        Panel(width, height, seed).ToSprite(name, pixelsPerUnit);

    /// <summary>
    /// A walnut panel with a parchment sheet inset <paramref name="inset"/> pixels inside the plate, leaving the wood
    /// showing as a frame; the sheet is where dark text goes.
    /// </summary>
    public static Sprite WithSheet(string name, int width, int height, float inset, float pixelsPerUnit, uint seed)
    {
        var outer = Panel(width, height, seed);
        var sheet = new Plaque
        {
            Width = width,
            Height = height,
            Margin = outer.Margin + inset,
            Radius = 18f,
            Rim = 6f,
            Face = PlaqueFace.Parchment,
            ShadowStrength = 0f,
            Seed = seed + 7u,
        };
        var noise = new ValueNoise(seed);
        var sheetNoise = new ValueNoise(seed + 7u);
        var canvas = Painter.Paint(width, height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var top = sheet.Shade(sheetNoise, x, y);
            // Under the opaque sheet the wood cannot show; skip it.
            if (top.W >= 0.999f) return top;
            var under = outer.Shade(noise, x, y);
            var px = x - width / 2f;
            var py = y - height / 2f;
            // The sheet sits in a shallow recess: a soft shadow on the wood around it first.
            var recess = ArtMath.Soft(sheet.Distance(px - 2f, py - 4f), 6f) * 0.5f;
            under = PixelCanvas.Over(under, Vector3.Zero, recess * under.W);
            return Painter.Over(under, top);
        });
        return canvas.ToSprite(name, pixelsPerUnit, ScreenPalette.PanelWalnut.Dark);
    }

    private static Plaque Panel(int width, int height, uint seed) => new()
    {
        Width = width,
        Height = height,
        Margin = 24f,
        Radius = 44f,
        Rim = 14f,
        Face = PlaqueFace.Walnut,
        Stringing = true,
        ShadowOffset = 10f,
        ShadowBlur = 16f,
        ShadowStrength = 0.6f,
        Seed = seed,
    };
}
