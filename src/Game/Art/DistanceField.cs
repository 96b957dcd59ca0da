using System.Runtime.CompilerServices;
namespace Checkers.Art;

/// <summary>
/// Signed distances sampled once at every pixel centre of a canvas, so shading that asks for the distance at several
/// nearby points (a drop shadow, a bevel's slope) reads them from memory instead of measuring again.
/// </summary>
internal sealed class DistanceField
{
    private readonly float[] _values;
    private readonly float _outside;

    private DistanceField(int width, int height, float[] values, float outside)
    {
        Width = width;
        Height = height;
        _values = values;
        _outside = outside;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Measures <paramref name="distance"/> at every pixel centre; points off the canvas read <paramref name="outside"/>.</summary>
    public static DistanceField Measure(int width, int height, Func<float, float, float> distance, float outside)
    {
        var values = new float[width * height];
        Parallel.For(0, height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            for (var x = 0; x < width; x++) values[y * width + x] = distance(x + 0.5f, y + 0.5f);
        });
        return new DistanceField(width, height, values, outside);
    }

    /// <summary>The distance at pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public float At(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? _outside : _values[y * Width + x];

    /// <summary>Bilinear distance at a point in pixel coordinates (pixel centres at +0.5).</summary>
    public float Sample(float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = ArtMath.Lerp(At(x0, y0), At(x0 + 1, y0), tx);
        var bottom = ArtMath.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
        return ArtMath.Lerp(top, bottom, ty);
    }

    /// <summary>The outward direction of the shape at a pixel (the normalised gradient), zero where flat.</summary>
    public (float X, float Y) Normal(int x, int y)
    {
        var gx = At(x + 1, y) - At(x - 1, y);
        var gy = At(x, y + 1) - At(x, y - 1);
        var len = MathF.Sqrt(gx * gx + gy * gy);
        return len > 1e-5f ? (gx / len, gy / len) : (0f, 0f);
    }
}
