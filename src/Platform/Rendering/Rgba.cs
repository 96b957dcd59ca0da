namespace Checkers.Platform;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white: draws a sprite with its own colours.</summary>
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Fully transparent.</summary>
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>A colour from floats in 0..1.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>This colour tinted by <paramref name="tint"/>: each channel multiplied, as 0..1 values.</summary>
    public Rgba Multiply(Rgba tint) =>
        new(Scale(R, tint.R), Scale(G, tint.G), Scale(B, tint.B), Scale(A, tint.A));

    private static byte Scale(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
