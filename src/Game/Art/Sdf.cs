using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>Signed distances (negative inside, in the caller's units) of the shapes the painters are built from.</summary>
internal static class Sdf
{
    public static float Circle(float x, float y, float radius) => MathF.Sqrt(x * x + y * y) - radius;

    public static float Box(float x, float y, float halfWidth, float halfHeight)
    {
        var dx = MathF.Abs(x) - halfWidth;
        var dy = MathF.Abs(y) - halfHeight;
        var ox = MathF.Max(dx, 0f);
        var oy = MathF.Max(dy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0f);
    }

    public static float RoundBox(float x, float y, float halfWidth, float halfHeight, float radius) =>
        Box(x, y, halfWidth - radius, halfHeight - radius) - radius;

    public static float Ellipse(float x, float y, float radiusX, float radiusY)
    {
        // Scaled-circle approximation: exact on the axes, close enough for soft highlights.
        var k = MathF.Sqrt(x * x / (radiusX * radiusX) + y * y / (radiusY * radiusY));
        return (k - 1f) * MathF.Min(radiusX, radiusY);
    }

    public static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var px = x - ax;
        var py = y - ay;
        var ex = bx - ax;
        var ey = by - ay;
        var h = ArtMath.Clamp01((px * ex + py * ey) / (ex * ex + ey * ey));
        var dx = px - ex * h;
        var dy = py - ey * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Exact distance to a closed polygon (any winding).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(ReadOnlySpan<Vector2> v, float x, float y)
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * ArtMath.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A star with <paramref name="points"/> points, one pointing up (towards −y); <paramref name="sharpness"/> in 2..points.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Star(float x, float y, float radius, int points, float sharpness)
    {
        var an = MathF.PI / points;
        var en = MathF.PI / sharpness;
        var acx = MathF.Cos(an);
        var acy = MathF.Sin(an);
        var ecx = MathF.Cos(en);
        var ecy = MathF.Sin(en);
        // Angle measured from the up direction of the image.
        var angle = MathF.Atan2(x, -y);
        var bn = angle - 2f * an * MathF.Floor(angle / (2f * an)) - an;
        var len = MathF.Sqrt(x * x + y * y);
        var px = len * MathF.Cos(bn) - radius * acx;
        var py = len * MathF.Abs(MathF.Sin(bn)) - radius * acy;
        var t = Math.Clamp(-(px * ecx + py * ecy), 0f, radius * acy / ecy);
        px += ecx * t;
        py += ecy * t;
        return MathF.Sqrt(px * px + py * py) * MathF.Sign(px);
    }

    /// <summary>
    /// Distance to a circular arc of <paramref name="radius"/> (a curve, not a region): it starts at angle
    /// <paramref name="start"/> (radians from +x, turning clockwise on screen) and sweeps <paramref name="sweep"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(float x, float y, float radius, float start, float sweep)
    {
        var a = MathF.Atan2(y, x) - start;
        a -= MathF.Tau * MathF.Floor(a / MathF.Tau);
        if (a <= sweep) return MathF.Abs(MathF.Sqrt(x * x + y * y) - radius);
        var ex = x - radius * MathF.Cos(start);
        var ey = y - radius * MathF.Sin(start);
        var fx = x - radius * MathF.Cos(start + sweep);
        var fy = y - radius * MathF.Sin(start + sweep);
        return MathF.Sqrt(MathF.Min(ex * ex + ey * ey, fx * fx + fy * fy));
    }
}
