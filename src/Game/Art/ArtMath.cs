using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>Scalar and colour helpers shared by the painters.</summary>
internal static class ArtMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Smoothstep(float edge0, float edge1, float x)
    {
        var t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Antialiased coverage of a shape whose signed distance (in pixels, negative inside) is <paramref name="d"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Coverage(float d) => Smoothstep(0.5f, -0.5f, d);

    /// <summary>Coverage with a soft edge <paramref name="softness"/> pixels wide, for glows and shadows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Soft(float d, float softness) => Smoothstep(softness, -softness, d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>An sRGB colour from 0..255 components.</summary>
    public static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Relative luminance (Rec. 709 weights) of a colour.</summary>
    public static float Luma(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Fract(float v) => v - MathF.Floor(v);

    /// <summary>A well-mixed 32-bit hash of two integers and a seed, in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash01(int x, int y, uint seed)
    {
        var h = unchecked(((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ (seed * 0xCB1AB31Fu));
        h ^= h >> 15;
        h = unchecked(h * 0x2C1B3C6Du);
        h ^= h >> 12;
        h = unchecked(h * 0x297A2D39u);
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
