using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The one piece of furniture every screen is built from: a rounded plate with a half-round brass rim, a face of
/// wood or parchment, a soft shadow beneath and, when lit, a glow around it. Buttons, panels, text fields and
/// tick boxes are plaques with different settings, so they match.
/// </summary>
internal sealed class Plaque
{
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>Room left around the plate for its shadow and glow.</summary>
    public float Margin { get; init; } = 16f;

    public float Radius { get; init; } = 24f;
    public float Rim { get; init; } = 9f;
    public PlaqueFace Face { get; init; } = PlaqueFace.Walnut;

    /// <summary>A convex face (buttons) rather than a flat one.</summary>
    public bool Domed { get; init; }

    /// <summary>Pushed in: darker, lit from inside the rim's shadow, no drop shadow.</summary>
    public bool Pressed { get; init; }

    /// <summary>Out of use: drained of colour and dimmed.</summary>
    public bool Disabled { get; init; }

    /// <summary>A light maple line inlaid just inside the rim, as on the board's frame.</summary>
    public bool Stringing { get; init; }

    public float ShadowOffset { get; init; } = 6f;
    public float ShadowBlur { get; init; } = 10f;
    public float ShadowStrength { get; init; } = 0.55f;

    /// <summary>Colour of the glow around the plate, with <see cref="GlowAmount"/> 0 for none.</summary>
    public Vector3 Glow { get; init; } = ScreenPalette.Green;

    public float GlowAmount { get; init; }
    public uint Seed { get; init; } = 1u;

    public float HalfWidth => Width / 2f - Margin;
    public float HalfHeight => Height / 2f - Margin;

    public PixelCanvas Paint()
    {
        var noise = new ValueNoise(Seed);
        return Painter.Paint(Width, Height, (x, y) => Shade(noise, x, y));
    }

    public Sprite ToSprite(string name, float pixelsPerUnit) => Paint().ToSprite(name, pixelsPerUnit, MatteColor);

    private Vector3 MatteColor => Face == PlaqueFace.Parchment ? ScreenPalette.Brass : ScreenPalette.PanelWalnut.Dark;

    /// <summary>Distance to the plate's outline, negative inside, relative to the canvas centre.</summary>
    public float Distance(float px, float py) => Sdf.RoundBox(px, py, HalfWidth, HalfHeight, Radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Shade(ValueNoise noise, float x, float y)
    {
        var px = x - Width / 2f;
        var py = y - Height / 2f;
        var d = Distance(px, py);
        var result = Vector4.Zero;
        if (!Pressed && ShadowStrength > 0f && d > -Rim)
        {
            var shadow = ArtMath.Soft(Distance(px, py - ShadowOffset) + 2f, ShadowBlur) * ShadowStrength;
            result = new Vector4(0f, 0f, 0f, shadow);
        }
        if (GlowAmount > 0f && d > -Rim)
        {
            var o = MathF.Max(d, 0f);
            var glow = MathF.Exp(-o * o / (Margin * Margin * 0.3f)) * GlowAmount;
            result = PixelCanvas.Over(result, Glow, ArtMath.Clamp01(glow));
        }
        var cover = ArtMath.Coverage(d);
        if (cover <= 0f) return result;

        var g = Shading.RoundBoxGradient(px, py, HalfWidth, HalfHeight, Radius);
        Vector3 color;
        if (d > -Rim)
        {
            // Half-round moulding: rises from the outer edge, falls towards the face.
            var t = ArtMath.Clamp01(-d / Rim);
            var slope = 1.6f * MathF.Cos(MathF.PI * t);
            color = Shading.Brass(Shading.EdgeNormal(g.X, g.Y, slope), Disabled ? 0.3f : 1f);
            // A dark seam where the rim meets the face.
            color *= 1f - 0.55f * ArtMath.Smoothstep(0.8f, 1f, t);
            if (GlowAmount > 0f) color = ArtMath.Lerp(color, ArtMath.Lerp(color, Glow, 0.5f) + new Vector3(0.1f), 0.35f * GlowAmount);
        }
        else
        {
            color = FaceColor(noise, px, py, d, g);
        }
        if (Disabled)
        {
            var grey = ArtMath.Luma(color);
            color = ArtMath.Lerp(new Vector3(grey), color, 0.25f) * 0.72f;
        }
        return PixelCanvas.Over(result, color, cover);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 FaceColor(ValueNoise noise, float px, float py, float d, Vector2 g)
    {
        var inner = -d - Rim;
        Vector3 color;
        if (Face == PlaqueFace.Parchment)
        {
            var mottle = noise.Fbm(px * 0.012f, py * 0.012f, 4);
            var fibre = noise.Sample(px * 0.05f, py * 0.2f);
            color = ArtMath.Lerp(ScreenPalette.ParchmentDark, ScreenPalette.ParchmentLight, 0.45f + 0.55f * mottle);
            color *= 0.98f + 0.03f * fibre;
            // Sunk below the rim: the rim throws a shadow onto the top and left of the field.
            var fromTop = py + HalfHeight - Rim;
            var fromLeft = px + HalfWidth - Rim;
            var shade = (1f - ArtMath.Smoothstep(0f, 14f, fromTop)) * 0.5f + (1f - ArtMath.Smoothstep(0f, 10f, fromLeft)) * 0.3f;
            color *= 1f - ArtMath.Clamp01(shade + 0.25f * (1f - ArtMath.Smoothstep(0f, 6f, inner)));
            return color;
        }

        var wood = Face == PlaqueFace.Mahogany ? ScreenPalette.Mahogany : ScreenPalette.PanelWalnut;
        color = wood.Sample(noise, px + 3000f, py + 1700f);
        var normal = Vector3.UnitZ;
        if (Domed)
        {
            // The face rolls down into the rim over its outer band.
            var roll = 1f - ArtMath.Smoothstep(0f, MathF.Min(HalfHeight * 0.5f, 26f), inner);
            normal = Shading.EdgeNormal(g.X, g.Y, 1.1f * roll);
        }
        color = Shading.Lacquer(color * (Face == PlaqueFace.Mahogany ? 1.1f : 1.2f), normal, Pressed ? 0.1f : 0.35f);
        if (Stringing)
        {
            var line = ArtMath.Smoothstep(9f, 10f, inner) * (1f - ArtMath.Smoothstep(12.5f, 13.5f, inner));
            color = ArtMath.Lerp(color, ArtMath.Rgb(226, 190, 120) * (0.9f + 0.2f * noise.Sample(px * 0.05f, py * 0.05f)), line);
            var groove = MathF.Exp(-(inner - 8.6f) * (inner - 8.6f) / 0.6f) + MathF.Exp(-(inner - 14f) * (inner - 14f) / 0.6f);
            color *= 1f - 0.4f * groove;
        }
        // Lacquer sheen: a soft band of reflected window light across the upper half.
        var band = (py + HalfHeight) / (2f * HalfHeight);
        var sheen = MathF.Exp(-(band - 0.18f) * (band - 0.18f) / 0.012f) * (Pressed ? 0.02f : 0.09f);
        color += new Vector3(1f, 0.93f, 0.82f) * sheen;
        if (Pressed)
        {
            // Pushed below the rim: shadow along the top inside edge, the whole face a shade darker.
            var fromTop = py + HalfHeight - Rim;
            color *= 0.72f * (1f - 0.45f * (1f - ArtMath.Smoothstep(0f, 18f, fromTop)));
        }
        // The rim's shadow on the face.
        color *= 1f - 0.35f * (1f - ArtMath.Smoothstep(0f, 5f, inner));
        return color;
    }
}
