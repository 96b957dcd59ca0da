/*
 * Computes the colour of one point of a game motif. Shade picks a painter by motif, and the
 * painter measures signed distances to its shapes, negative inside, and stacks them through Layer.
 * Each layer's result becomes the next one's under, so the order of calls is the painting order
 * and later shapes cover earlier ones. Distances combine by Min for a union, Max for an
 * intersection, and Max with a negated distance to cut a hole. Nothing is kept between calls, so
 * points can be shaded in any order.
 */
using System.Numerics;

namespace Checkers.Art;

/// <summary>
/// The motifs of the sample adverts, drawn in a 100-unit square centred on the origin (y down) and lit from the
/// top-left like everything else. <see cref="Shade"/> gives the premultiplied colour at a point; <c>pixel</c> is
/// the size of one pixel in design units, for antialiasing.
/// </summary>
internal static class MotifPainter
{
    private static readonly Vector3 Ivory = ArtMath.Rgb(246, 236, 214);
    private static readonly Vector3 Ebony = ArtMath.Rgb(30, 28, 32);

    /// <summary>
    /// Only some motifs use the advert's colours; the others have fixed ones. A motif without an
    /// arm of its own is drawn as the car.
    /// </summary>
    public static Vector4 Shade(PromoMotif motif, float x, float y, float pixel, Vector3 primary, Vector3 secondary) => motif switch
    {
        PromoMotif.ChessKnight => Knight(x, y, pixel),
        PromoMotif.Dominoes => Dominoes(x, y, pixel),
        PromoMotif.Backgammon => Backgammon(x, y, pixel, primary),
        PromoMotif.Mahjong => Mahjong(x, y, pixel, secondary),
        PromoMotif.GoStones => Go(x, y, pixel),
        PromoMotif.Puzzle => Puzzle(x, y, pixel, primary, secondary),
        _ => Car(x, y, pixel, primary),
    };

    /// <summary>
    /// Lays the shadow first, then the shape, so a shape hides its own shadow. Here d is the
    /// distance to the shape and sd the distance to its shadow, both in design units; leaving sd at
    /// float.MaxValue means no shadow. Outside the shape the pixel still keeps the shadow.
    /// </summary>
    private static Vector4 Layer(Vector4 under, float d, float pixel, Vector3 color, float shadow = 0.45f, float sd = float.MaxValue)
    {
        if (sd != float.MaxValue) under = PixelCanvas.Over(under, Vector3.Zero, ArtMath.Soft(sd, 3f) * shadow);
        // Dividing by the pixel size turns design units into pixels, so the soft edge stays
        // equally wide on screen at any scale.
        var cover = ArtMath.Coverage(d / pixel);
        return cover <= 0f ? under : PixelCanvas.Over(under, color, cover);
    }

    /// <summary>Brightens towards the top-left of a shape centred at (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    private static Vector3 Lit(Vector3 color, float x, float y, float cx, float cy, float size)
    {
        // At the centre k is 0.5 and the factor 0.97; the clamp keeps the factor between 0.72 and
        // 1.22. With size 50, a point 25 left of and 25 above the centre gets k = 0.9 and a factor
        // of 1.17.
        var k = ArtMath.Clamp01(0.5f - ((x - cx) + (y - cy)) / (2.5f * size));
        return color * (0.72f + 0.5f * k);
    }

    private static Vector4 Knight(float x, float y, float pixel)
    {
        Span<Vector2> head =
        [
            new(-6f, -40f), new(4f, -36f), new(14f, -30f), new(24f, -18f), new(28f, -4f), new(28f, 14f), new(24f, 26f),
            new(-20f, 26f), new(-16f, 14f), new(-4f, 4f), new(2f, -6f), new(-8f, -4f), new(-20f, 2f), new(-30f, -2f),
            new(-32f, -10f), new(-20f, -24f), new(-12f, -32f), new(-14f, -44f),
        ];
        var body = Sdf.Polygon(head, x, y);
        // Two overlapping slabs: the upper spans y = 26 to 38 and starts where the neck outline
        // ends, the lower spans 36 to 48.
        var basePlate = MathF.Min(Sdf.RoundBox(x, y - 32f, 30f, 6f, 3f), Sdf.RoundBox(x, y - 42f, 36f, 6f, 3f));
        var shape = MathF.Min(body, basePlate);
        // The same outline moved 3 right and 5 down; of the base, only the wider lower slab is
        // included.
        var shadow = MathF.Min(Sdf.Polygon(head, x - 3f, y - 5f), Sdf.RoundBox(x - 3f, y - 47f, 36f, 6f, 3f));
        var result = Layer(Vector4.Zero, shape, pixel, Lit(Ivory, x, y, 0f, 0f, 50f), 0.5f, shadow);
        var eye = Sdf.Circle(x + 10f, y + 22f, 2.8f);
        result = Layer(result, eye, pixel, Ebony);
        // A carved groove down the mane, and one where the jaw meets the neck.
        var mane = MathF.Min(Sdf.Segment(x, y, 4f, -32f, 22f, -6f), Sdf.Segment(x, y, -6f, -2f, 4f, -12f)) - 1.2f;
        // The segments became strokes of radius 1.2 above; Max with body + 3 keeps the grooves at
        // least 3 units inside the head's outline.
        result = Layer(result, MathF.Max(mane, body + 3f), pixel, Lit(Ivory, x, y, 0f, 0f, 50f) * 0.72f);
        return result;
    }

    private static Vector4 Dominoes(float x, float y, float pixel)
    {
        var result = Vector4.Zero;
        // The left tile goes first, so the right one overlaps it and drops its shadow on it.
        result = Tile(result, x, y, pixel, -12f, 4f, -0.35f, [2, 5]);
        result = Tile(result, x, y, pixel, 14f, -2f, 0.25f, [6, 3]);
        return result;
    }

    private static Vector4 Tile(Vector4 under, float x, float y, float pixel, float cx, float cy, float angle, int[] halves)
    {
        // Turns the point into the tile's own axes, u across and v along, so upright boxes can
        // measure a tilted tile. A positive angle leans the top to the right.
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var u = (x - cx) * c + (y - cy) * s;
        var v = -(x - cx) * s + (y - cy) * c;
        var tile = Sdf.RoundBox(u, v, 17f, 34f, 5f);
        // The shadow offset is taken off before rotating, so shadows fall down and to the right on
        // the picture whatever the tile's angle.
        var shadowU = (x - cx - 3f) * c + (y - cy - 5f) * s;
        var shadowV = -(x - cx - 3f) * s + (y - cy - 5f) * c;
        var result = Layer(under, tile, pixel, Lit(Ivory, x, y, cx, cy, 34f), 0.5f, Sdf.RoundBox(shadowU, shadowV, 17f, 34f, 5f));
        result = Layer(result, MathF.Max(Sdf.Box(u, v, 13f, 0.9f), tile), pixel, Ebony * 1.5f);
        for (var h = 0; h < 2; h++)
        {
            // The tile reaches 34 units either way along v, so -17 and 17 are the middles of its
            // halves; the first number goes on top.
            var oy = h == 0 ? -17f : 17f;
            foreach (var (px, py) in Pips(halves[h]))
                result = Layer(result, Sdf.Circle(u - px * 8f, v - oy - py * 8f, 3.3f), pixel, Ebony);
        }
        return result;
    }

    /// <summary>
    /// Pip positions on a 3 by 3 grid with steps of -1, 0 and 1, which Tile spaces 8 units apart.
    /// Any number outside 1 to 5, 0 included, gives the six.
    /// </summary>
    private static (float, float)[] Pips(int n) => n switch
    {
        1 => [(0, 0)],
        2 => [(-1, -1), (1, 1)],
        3 => [(-1, -1), (0, 0), (1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        _ => [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    };

    private static Vector4 Backgammon(float x, float y, float pixel, Vector3 primary)
    {
        var board = Sdf.RoundBox(x, y, 44f, 34f, 5f);
        var wood = ArtMath.Rgb(120, 70, 36);
        var result = Layer(Vector4.Zero, board, pixel, Lit(wood, x, y, 0f, 0f, 44f), 0.5f, Sdf.RoundBox(x - 3f, y - 5f, 44f, 34f, 5f));
        // The green field is 5 units smaller on each side, which leaves the wood showing as a
        // frame.
        result = Layer(result, Sdf.RoundBox(x, y, 39f, 29f, 3f), pixel, ArtMath.Rgb(60, 96, 64));
        for (var i = 0; i < 6; i++)
        {
            // Six columns centred from -32.5 to 32.5. The points are 12 wide at a spacing of 13,
            // leaving a 1 unit gap, and fit inside the field's 39 unit half-width.
            var cx = -32.5f + i * 13f;
            var color = i % 2 == 0 ? ArtMath.Rgb(236, 222, 190) : ArtMath.Rgb(180, 40, 40);
            Span<Vector2> top = [new(cx - 6f, -29f), new(cx + 6f, -29f), new(cx, -3f)];
            Span<Vector2> bottom = [new(cx - 6f, 29f), new(cx + 6f, 29f), new(cx, 3f)];
            result = Layer(result, Sdf.Polygon(top, x, y), pixel, color);
            // The bottom point takes the opposite colour to the one above it; the tips stop at y =
            // -3 and 3, so they never meet.
            result = Layer(result, Sdf.Polygon(bottom, x, y), pixel, i % 2 == 0 ? ArtMath.Rgb(180, 40, 40) : ArtMath.Rgb(236, 222, 190));
        }
        (float X, float Y, bool Light)[] checkers = [(-32.5f, 22f, true), (-32.5f, 12f, true), (-6.5f, -22f, false), (19.5f, 22f, false), (19.5f, 12f, false), (19.5f, 2f, false)];
        // The x values match column centres from the loop above, so moving the columns means
        // moving these too. Stacked checkers are 10 apart but 12 wide, so later ones overlap
        // earlier ones.
        foreach (var (cx, cy, light) in checkers)
        {
            var color = light ? Ivory : primary * 0.8f;
            var d = Sdf.Circle(x - cx, y - cy, 6f);
            result = Layer(result, d, pixel, Lit(color, x, y, cx, cy, 6f), 0.45f, Sdf.Circle(x - cx - 1f, y - cy - 1.5f, 6f));
            // Taking the absolute distance to a circle of radius 3.6, less 0.5, leaves a ring from
            // radius 3.1 to 4.1.
            result = Layer(result, MathF.Abs(Sdf.Circle(x - cx, y - cy, 3.6f)) - 0.5f, pixel, color * 0.75f);
        }
        return result;
    }

    private static Vector4 Mahjong(float x, float y, float pixel, Vector3 secondary)
    {
        var result = Vector4.Zero;
        // The last value picks the face: 0 for discs, 1 for bamboo.
        foreach (var (cx, cy, angle, kind) in new (float, float, float, int)[] { (-16f, 4f, -0.18f, 0), (16f, -2f, 0.14f, 1) })
        {
            var c = MathF.Cos(angle);
            var s = MathF.Sin(angle);
            var u = (x - cx) * c + (y - cy) * s;
            var v = -(x - cx) * s + (y - cy) * c;
            // The tile's green back shows as a thick edge below its ivory face.
            var back = Sdf.RoundBox(u, v - 4f, 20f, 28f, 5f);
            result = Layer(result, back, pixel, ArtMath.Rgb(26, 120, 70), 0.5f, Sdf.RoundBox(u - 2f, v - 8f, 20f, 28f, 5f));
            // The back reaches v = 32 and the face only 27, so 5 units of green stay visible.
            var face = Sdf.RoundBox(u, v, 20f, 27f, 5f);
            result = Layer(result, face, pixel, Lit(Ivory, x, y, cx, cy, 27f));
            if (kind == 0)
            {
                foreach (var (px, py) in new (float, float)[] { (-9f, -14f), (0f, 0f), (9f, 14f) })
                {
                    result = Layer(result, Sdf.Circle(u - px, v - py, 6.5f), pixel, secondary);
                    result = Layer(result, Sdf.Circle(u - px, v - py, 3.5f), pixel, ArtMath.Rgb(200, 40, 40));
                }
            }
            else
            {
                // Bamboo: three green canes with joints.
                for (var k = -1; k <= 1; k++)
                {
                    var cane = Sdf.RoundBox(u - k * 10f, v, 2.6f, 18f, 2.6f);
                    result = Layer(result, cane, pixel, ArtMath.Rgb(40, 140, 70));
                    // The nested absolute values give two bands, 1.8 units tall, at v = -6 and 6.
                    // Clipping to the cane grown by 0.8 makes the joints stick out slightly.
                    result = Layer(result, MathF.Max(MathF.Abs(MathF.Abs(v) - 6f) - 0.9f, cane - 0.8f), pixel, ArtMath.Rgb(20, 80, 40));
                }
            }
        }
        return result;
    }

    private static Vector4 Go(float x, float y, float pixel)
    {
        var board = Sdf.RoundBox(x, y, 44f, 44f, 4f);
        var wood = ArtMath.Rgb(222, 176, 104);
        var result = Layer(Vector4.Zero, board, pixel, Lit(wood, x, y, 0f, 0f, 44f), 0.5f, Sdf.RoundBox(x - 3f, y - 5f, 44f, 44f, 4f));
        // Distance to the nearest grid line, with lines every 16 units from -40. At x = -40 the
        // fraction is 0.5 and the result 0; at x = -32, midway, the fraction is 0 and the result
        // 8.
        var gx = MathF.Abs(ArtMath.Fract((x + 40f) / 16f + 0.5f) - 0.5f) * 16f;
        var gy = MathF.Abs(ArtMath.Fract((y + 40f) / 16f + 0.5f) - 0.5f) * 16f;
        // Min takes the closer of the two line directions, drawn 0.9 wide; Max with the box ends
        // the grid at its outermost lines.
        var grid = MathF.Max(MathF.Min(gx, gy) - 0.45f, Sdf.Box(x, y, 40.5f, 40.5f));
        result = Layer(result, grid, pixel, ArtMath.Rgb(60, 40, 20));
        (int C, int R, bool Black)[] stones = [(1, 1, true), (2, 2, false), (3, 1, true), (2, 3, true), (3, 3, false), (1, 3, false), (4, 2, true)];
        foreach (var (c, r, black) in stones)
        {
            // Column and row count grid lines from 0, so (1, 1) lies at (-24, -24). A radius of
            // 7.4 against a spacing of 16 leaves 1.2 units between neighbours.
            var cx = -40f + c * 16f;
            var cy = -40f + r * 16f;
            var d = Sdf.Circle(x - cx, y - cy, 7.4f);
            var color = black ? ArtMath.Rgb(36, 36, 40) : ArtMath.Rgb(246, 244, 238);
            result = Layer(result, d, pixel, Lit(color, x, y, cx, cy, 7.4f), 0.5f, Sdf.Circle(x - cx - 1.2f, y - cy - 2f, 7.4f));
            var glint = ArtMath.Soft(Sdf.Circle(x - cx + 2.6f, y - cy + 2.8f, 1.6f), 1.6f) * (black ? 0.5f : 0.6f);
            // Multiplying by the stone's coverage keeps the blurred glint from spilling onto the
            // board.
            result = PixelCanvas.Over(result, Vector3.One, glint * ArtMath.Coverage(d / pixel));
        }
        return result;
    }

    private static float JigsawPiece(float x, float y)
    {
        var square = Sdf.RoundBox(x, y, 18f, 18f, 3f);
        var knobRight = Sdf.Circle(x - 24f, y, 6.5f);
        var knobTop = Sdf.Circle(x, y + 24f, 6.5f);
        var holeLeft = Sdf.Circle(x + 14f, y, 6.5f);
        var holeBottom = Sdf.Circle(x, y - 14f, 6.5f);
        // Joins the square and its two knobs, then cuts the two holes out. The right knob starts
        // at x = 17.5, just inside the square's edge at 18, so it stays attached; the left hole
        // reaches -20.5 and so opens through the edge.
        return MathF.Max(MathF.Min(MathF.Min(square, knobRight), knobTop), -MathF.Min(holeLeft, holeBottom));
    }

    private static Vector4 Puzzle(float x, float y, float pixel, Vector3 primary, Vector3 secondary)
    {
        var result = Vector4.Zero;
        (float Cx, float Cy, Vector3 Color)[] pieces = [(-14f, 10f, primary), (20f, -16f, secondary), (24f, 22f, ArtMath.Rgb(250, 200, 60))];
        foreach (var (cx, cy, color) in pieces)
        {
            var d = JigsawPiece(x - cx, y - cy);
            result = Layer(result, d, pixel, Lit(color, x, y, cx, cy, 24f), 0.5f, JigsawPiece(x - cx - 2.5f, y - cy - 4f));
            // A bevelled lip along the edge.
            var lip = MathF.Max(d, -(d + 2.4f));
            // The lip is the band where d lies between -2.4 and 0: at d = -1 the Max is -1,
            // inside, while at d = -5 it is 2.6, outside.
            result = Layer(result, lip, pixel, Lit(color, x, y, cx, cy, 24f) * 1.2f + new Vector3(0.06f));
        }
        return result;
    }

    private static Vector4 Car(float x, float y, float pixel, Vector3 primary)
    {
        var result = Vector4.Zero;
        // Speed lines trailing behind.
        for (var i = 0; i < 3; i++)
        {
            // Lines at y = -8, 1 and 10, each ending 4 units further right than the last. They are
            // painted before the body, which covers the ends of the lower two.
            var line = Sdf.Segment(x, y, -48f, -8f + i * 9f, -30f + i * 4f, -8f + i * 9f) - 1.6f;
            result = Layer(result, line, pixel, new Vector3(1f, 1f, 1f) * 0.9f);
        }
        Span<Vector2> body =
        [
            new(-34f, 10f), new(-34f, -2f), new(-26f, -6f), new(-10f, -8f), new(0f, -20f), new(18f, -20f),
            new(30f, -8f), new(42f, -4f), new(44f, 10f),
        ];
        // Subtracting 2 grows the outline by 2 units and rounds its outer corners; the shadow
        // below has to use the same amount to match.
        var shell = Sdf.Polygon(body, x, y) - 2f;
        result = Layer(result, shell, pixel, Lit(primary, x, y, 0f, -5f, 40f), 0.5f, Sdf.Polygon(body, x - 2f, y - 6f) - 2f);
        Span<Vector2> glass = [new(-6f, -9f), new(2f, -17f), new(16f, -17f), new(25f, -9f)];
        result = Layer(result, Sdf.Polygon(glass, x, y) - 0.5f, pixel, ArtMath.Rgb(150, 200, 240));
        // A band from y = 0.2 to 3.8; shell + 2 undoes the growth, so the stripe stops 2 units
        // short of the painted edge.
        var stripe = MathF.Max(MathF.Abs(y - 2f) - 1.8f, shell + 2f);
        result = Layer(result, stripe, pixel, new Vector3(0.96f));
        // Wheels come last to cover the body's lower edge, reaching y = 20 where the shell ends at
        // 12.
        foreach (var wx in new[] { -20f, 28f })
        {
            var tyre = Sdf.Circle(x - wx, y - 11f, 9f);
            result = Layer(result, tyre, pixel, Ebony, 0.4f, Sdf.Circle(x - wx - 1f, y - 13f, 9f));
            result = Layer(result, Sdf.Circle(x - wx, y - 11f, 4.2f), pixel, ArtMath.Rgb(200, 204, 210));
        }
        return result;
    }
}
