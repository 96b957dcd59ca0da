using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>Lighting shared by the screen painters: one lamp at the top-left, as over the board.</summary>
internal static class Shading
{
    public static readonly Vector3 LightDir = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.65f));
    private static readonly Vector3 HalfDir = Vector3.Normalize(LightDir + Vector3.UnitZ);

    /// <summary>
    /// The normal of a raised edge: <paramref name="gx"/>, <paramref name="gy"/> is the outward direction of the
    /// shape (the gradient of its distance) and <paramref name="slope"/> how steeply the surface falls towards it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 EdgeNormal(float gx, float gy, float slope) =>
        Vector3.Normalize(new Vector3(gx * slope, gy * slope, 1f));

    /// <summary>Polished brass: a sky-and-floor reflection along the normal, a warm lamp spot and dark creases.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Brass(Vector3 normal, float shine = 1f)
    {
        var facing = Vector3.Dot(normal, LightDir);
        var env = ArtMath.Clamp01(0.5f + 0.9f * (-normal.Y * 0.6f - normal.X * 0.4f));
        var color = ArtMath.Lerp(ScreenPalette.BrassDark, ScreenPalette.Brass, ArtMath.Smoothstep(0f, 0.7f, env));
        color = ArtMath.Lerp(color, ScreenPalette.BrassLight, ArtMath.Smoothstep(0.7f, 1f, env) * 0.8f);
        color *= 0.65f + 0.45f * MathF.Max(facing, 0f);
        var specular = MathF.Pow(MathF.Max(Vector3.Dot(normal, HalfDir), 0f), 30f);
        return color + new Vector3(1f, 0.95f, 0.8f) * (0.45f * specular * shine);
    }

    /// <summary>Lacquer over a base colour: diffuse light and a glossy highlight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Lacquer(Vector3 baseColor, Vector3 normal, float gloss = 0.35f)
    {
        var diffuse = MathF.Max(Vector3.Dot(normal, LightDir), 0f) / LightDir.Z;
        var specular = MathF.Pow(MathF.Max(Vector3.Dot(normal, HalfDir), 0f), 40f);
        return baseColor * (0.35f + 0.65f * diffuse) + new Vector3(1f, 0.92f, 0.8f) * (gloss * specular);
    }

    /// <summary>Numerical gradient of a distance function, normalised (zero where flat).</summary>
    public static Vector2 Gradient(Func<float, float, float> distance, float x, float y)
    {
        var gx = distance(x + 0.5f, y) - distance(x - 0.5f, y);
        var gy = distance(x, y + 0.5f) - distance(x, y - 0.5f);
        var len = MathF.Sqrt(gx * gx + gy * gy);
        return len > 1e-6f ? new Vector2(gx / len, gy / len) : Vector2.Zero;
    }

    /// <summary>Analytic gradient of <see cref="Sdf.RoundBox"/>'s distance at a point relative to the box centre.</summary>
    public static Vector2 RoundBoxGradient(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        Vector2 g;
        if (qx > 0f && qy > 0f) g = Vector2.Normalize(new Vector2(qx, qy));
        else g = qx > qy ? Vector2.UnitX : Vector2.UnitY;
        return new Vector2(g.X * MathF.Sign(x), g.Y * MathF.Sign(y));
    }
}
