using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>Seeded 2-D value noise and fractal sums of it, so every start-up paints the same wood.</summary>
internal sealed class ValueNoise(uint seed)
{
    private readonly uint _seed = seed;

    /// <summary>Smooth noise in 0..1 with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        // Quintic fade keeps the derivative continuous, so lit grain shows no lattice creases.
        var ux = tx * tx * tx * (tx * (tx * 6f - 15f) + 10f);
        var uy = ty * ty * ty * (ty * (ty * 6f - 15f) + 10f);
        var a = ArtMath.Hash01(ix, iy, _seed);
        var b = ArtMath.Hash01(ix + 1, iy, _seed);
        var c = ArtMath.Hash01(ix, iy + 1, _seed);
        var d = ArtMath.Hash01(ix + 1, iy + 1, _seed);
        var top = a + (b - a) * ux;
        var bottom = c + (d - c) * ux;
        return top + (bottom - top) * uy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> octaves, normalised to 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float x, float y, int octaves)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x, y) * amplitude;
            total += amplitude;
            // Rotate each octave so the square lattice of value noise does not line up.
            var nx = 1.6f * x - 1.2f * y + 19.1f;
            y = 1.2f * x + 1.6f * y + 7.3f;
            x = nx;
            amplitude *= 0.5f;
        }
        return sum / total;
    }
}
