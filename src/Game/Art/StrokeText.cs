using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>
/// A line of <see cref="StrokeFont"/> lettering laid out in pixels, answering signed distances to its stroked
/// outline fast enough to shade every pixel: segments are binned in a coarse grid, and a query looks only at its cell.
/// Distances are exact up to <see cref="Reach"/> pixels from the strokes; farther points report at least that.
/// </summary>
internal sealed class StrokeText
{
    private const float Cell = 8f;

    private readonly Vector2[] _a;
    private readonly Vector2[] _b;
    private readonly int[] _cellStart;
    private readonly int[] _cellItems;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float _left;
    private readonly float _top;
    private readonly float _halfWeight;

    private StrokeText(List<Vector2> points, float halfWeight, float reach)
    {
        _halfWeight = halfWeight;
        Reach = reach;
        var count = points.Count / 2;
        _a = new Vector2[count];
        _b = new Vector2[count];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            _a[i] = points[2 * i];
            _b[i] = points[2 * i + 1];
            min = Vector2.Min(min, Vector2.Min(_a[i], _b[i]));
            max = Vector2.Max(max, Vector2.Max(_a[i], _b[i]));
        }
        if (count == 0) min = max = Vector2.Zero;
        var pad = halfWeight + reach;
        Bounds = (min.X - halfWeight, min.Y - halfWeight, max.X + halfWeight, max.Y + halfWeight);
        _left = min.X - pad;
        _top = min.Y - pad;
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X + pad - _left) / Cell));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y + pad - _top) / Cell));

        // Two passes: count each cell's segments, then fill one flat array.
        var counts = new int[_columns * _rows + 1];
        ForEachCell(pad, (cell, _) => counts[cell + 1]++);
        for (var i = 1; i < counts.Length; i++) counts[i] += counts[i - 1];
        _cellStart = (int[])counts.Clone();
        _cellItems = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        ForEachCell(pad, (cell, segment) => _cellItems[fill[cell]++] = segment);
    }

    /// <summary>Distance beyond which queries are no longer exact.</summary>
    public float Reach { get; }

    /// <summary>The inked extent: left, top, right, bottom in pixels.</summary>
    public (float Left, float Top, float Right, float Bottom) Bounds { get; }

    /// <summary>
    /// Lays <paramref name="text"/> out centred on (<paramref name="cx"/>, <paramref name="cy"/>) with capitals
    /// <paramref name="capHeight"/> pixels tall; shrinks it to <paramref name="maxWidth"/> when wider.
    /// <paramref name="weight"/> and <paramref name="gap"/> are in font units (the cap height is 10);
    /// <paramref name="slant"/> leans it (0.2 is a gentle italic) and <paramref name="arch"/> bows the baseline up
    /// by that many pixels at the middle, falling to nothing <paramref name="archSpan"/> pixels either side
    /// (by default at the ends of the line).
    /// </summary>
    public static StrokeText Centered(
        string text, float cx, float cy, float capHeight, float weight, float gap, float reach,
        float maxWidth = float.MaxValue, float slant = 0f, float arch = 0f, float archSpan = 0f)
    {
        var advance = 0f;
        var glyphs = new List<(StrokeFont.Glyph Glyph, float X)>();
        foreach (var c in text)
        {
            var g = StrokeFont.Find(c) ?? StrokeFont.Find('?')!;
            if (glyphs.Count > 0) advance += weight + gap;
            glyphs.Add((g, advance));
            advance += g.Width;
        }
        var scale = capHeight / StrokeFont.CapHeight;
        var inkWidth = (advance + weight) * scale;
        if (inkWidth > maxWidth) scale *= maxWidth / inkWidth;
        var left = cx - advance * scale / 2f;
        var top = cy - StrokeFont.CapHeight * scale / 2f;
        var half = archSpan > 0f ? archSpan : advance * scale / 2f;
        var points = new List<Vector2>();
        foreach (var (glyph, x) in glyphs)
        {
            var s = glyph.Segments;
            for (var i = 0; i < s.Length; i += 2)
            {
                // Long strokes are split so that the arch bends them smoothly.
                var pieces = arch == 0f ? 1 : Math.Max(1, (int)MathF.Ceiling(MathF.Abs(s[i + 1].X - s[i].X) / 1.5f));
                for (var k = 0; k < pieces; k++)
                {
                    points.Add(Place(Vector2.Lerp(s[i], s[i + 1], (float)k / pieces)));
                    points.Add(Place(Vector2.Lerp(s[i], s[i + 1], (float)(k + 1) / pieces)));
                }
            }

            Vector2 Place(Vector2 p)
            {
                var px = left + (x + p.X + (StrokeFont.CapHeight - p.Y) * slant) * scale;
                var py = top + p.Y * scale;
                var t = half > 0f ? (px - cx) / half : 0f;
                return new Vector2(px, py - arch * (1f - t * t));
            }
        }
        return new StrokeText(points, weight * scale / 2f, reach);
    }

    /// <summary>Signed distance in pixels to the stroked lettering, negative inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Distance(float x, float y)
    {
        var column = (int)((x - _left) / Cell);
        var row = (int)((y - _top) / Cell);
        if (x < _left || y < _top || column >= _columns || row >= _rows) return Reach;
        var cell = row * _columns + column;
        var best = float.MaxValue;
        for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
        {
            var s = _cellItems[i];
            best = MathF.Min(best, Sdf.Segment(x, y, _a[s].X, _a[s].Y, _b[s].X, _b[s].Y));
        }
        return best == float.MaxValue ? Reach : MathF.Min(best - _halfWeight, Reach);
    }

    private void ForEachCell(float pad, Action<int, int> visit)
    {
        for (var s = 0; s < _a.Length; s++)
        {
            var lo = Vector2.Min(_a[s], _b[s]) - new Vector2(pad);
            var hi = Vector2.Max(_a[s], _b[s]) + new Vector2(pad);
            var c0 = Math.Max(0, (int)((lo.X - _left) / Cell));
            var c1 = Math.Min(_columns - 1, (int)((hi.X - _left) / Cell));
            var r0 = Math.Max(0, (int)((lo.Y - _top) / Cell));
            var r1 = Math.Min(_rows - 1, (int)((hi.Y - _top) / Cell));
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++)
                {
                    // Only cells that really come within reach: the distance from the cell's centre to the
                    // segment, less the cell's half diagonal.
                    var cx = _left + (c + 0.5f) * Cell;
                    var cy = _top + (r + 0.5f) * Cell;
                    if (Sdf.Segment(cx, cy, _a[s].X, _a[s].Y, _b[s].X, _b[s].Y) - Cell * 0.7072f > pad) continue;
                    visit(r * _columns + c, s);
                }
        }
    }
}
