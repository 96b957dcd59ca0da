using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>
/// A procedural wood: growth rings (noise-warped stripes across the grain), fibres stretched along it and
/// sparse pores. Coordinates are in pixels, <c>along</c> the grain and <c>across</c> it.
/// </summary>
internal sealed class WoodGrain
{
    public required Vector3 Light { get; init; }
    public required Vector3 Dark { get; init; }
    public required float RingSpacing { get; init; }
    public required float RingContrast { get; init; }
    public required float Warp { get; init; }
    public required float FibreContrast { get; init; }
    public float FigureContrast { get; init; } = 0.2f;
    public float PoreAmount { get; init; } = 0.15f;

    /// <summary>Octaves of the slow warp of the rings; two look the same on small or dim surfaces at two thirds the cost.</summary>
    public int WarpOctaves { get; init; } = 3;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 Sample(ValueNoise noise, float along, float across)
    {
        var warp = noise.Fbm(along * 0.0032f, across * 0.011f, WarpOctaves);
        var figure = noise.Sample(along * 0.0021f + 31f, across * 0.0075f + 5f);
        var t = across / RingSpacing + warp * Warp + 0.35f * MathF.Sin(along * 0.0045f + figure * 3f);
        var ring = ArtMath.Fract(t);
        // Late wood: a narrow dark band that fades in slowly and ends sharply, as a real ring does.
        var late = ArtMath.Smoothstep(0.52f, 0.9f, ring) * (1f - ArtMath.Smoothstep(0.9f, 0.99f, ring));
        var fibre = noise.Sample(along * 0.012f + 3.7f, across * 0.42f);
        var fine = noise.Sample(along * 0.05f, across * 0.9f + 11f);
        var pore = ArtMath.Smoothstep(0.78f, 0.93f, fine) * ArtMath.Smoothstep(0.4f, 0.7f, fibre);
        var k = 0.3f + late * RingContrast + (fibre - 0.5f) * FibreContrast + (figure - 0.5f) * FigureContrast + pore * PoreAmount;
        return ArtMath.Lerp(Light, Dark, ArtMath.Clamp01(k));
    }
}
