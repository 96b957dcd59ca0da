using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The splash's backdrop: the match board lying on a walnut table, seen in perspective under a lamp, a few men
/// standing on it, the room behind falling into warm darkness where the title goes.
/// </summary>
internal static class SplashBackdropPainter
{
    public const int Width = 720;
    public const int Height = 1280;

    private const float Horizon = 500f;
    private const float Focal = 900f;
    private const float CameraHeight = 0.68f;
    private const float BoardDepth = 1.5f;
    private const float Turn = 0.42f;

    private static readonly float TurnCos = MathF.Cos(Turn);
    private static readonly float TurnSin = MathF.Sin(Turn);
    private static readonly Vector3 Room = ArtMath.Rgb(30, 16, 9);

    private sealed record Standing(float X, float Z, PixelCanvas Piece);

    public static Sprite Paint(Sprite board, float pixelsPerUnit)
    {
        var blue = PiecePainter.Man(PiecePalette.Blue, 1.5f);
        var yellow = PiecePainter.Man(PiecePalette.Yellow, 1.5f);
        var yellowKing = PiecePainter.King(PiecePalette.Yellow, 1.5f);
        var pieces = Place(blue, yellow, yellowKing);
        var table = new ValueNoise(0x7AB1E5u);
        var canvas = Painter.Paint(Width, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var color = Backdrop(x, y);
            if (y > Horizon + 2f)
            {
                // Far off, the table melts into the room.
                color = ArtMath.Lerp(color, Floor(board, table, x, y), ArtMath.Smoothstep(Horizon, Horizon + 160f, y));
            }
            var result = new Vector4(color, 1f);
            foreach (var p in pieces) result = Piece(result, p, x, y);
            return Vignette(result, x, y);
        });
        return canvas.ToSprite("splash backdrop", pixelsPerUnit);
    }

    private static Vector3 Backdrop(float x, float y)
    {
        var dx = (x - Width / 2f) / Width;
        var dy = (y - Horizon * 0.8f) / Height;
        var glow = MathF.Exp(-(dx * dx * 2.2f + dy * dy * 5f) / 0.09f);
        return Room + ArtMath.Rgb(120, 64, 30) * (0.55f * glow);
    }

    /// <summary>The table plane at a screen point: walnut, and the board where it lies.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Floor(Sprite board, ValueNoise noise, float x, float y)
    {
        var (wx, z, u, v) = Plane(x, y);
        var bx = wx;
        var bz = z - BoardDepth;
        var lamp = MathF.Exp(-(bx * bx + bz * bz) / 0.9f);
        var fog = ArtMath.Smoothstep(4.5f, 1.6f, z);
        var color = ScreenPalette.PanelWalnut.Sample(noise, wx * 700f, z * 260f) * 0.8f;
        // The board stands proud of the table and throws a short shadow away from the lamp.
        var shadow = MathF.Max(MathF.Abs(u - 0.52f), MathF.Abs(v - 0.53f)) - 0.5f;
        color *= 1f - 0.7f * ArtMath.Smoothstep(0.06f, -0.01f, shadow);
        if (u > -0.02f && u < 1.02f && v > -0.02f && v < 1.02f)
        {
            // Four samples a pixel keep the far squares from shimmering.
            var sum = Vector4.Zero;
            for (var i = 0; i < 4; i++)
            {
                var (_, _, su, sv) = Plane(x + ((i & 1) - 0.5f) * 0.5f, y + ((i >> 1) - 0.5f) * 0.5f);
                sum += Painter.Sample(board, su * board.Width, sv * board.Height);
            }
            sum /= 4f;
            color = new Vector3(sum.X, sum.Y, sum.Z) + color * (1f - sum.W);
        }
        color *= 0.25f + 0.95f * lamp;
        return color * fog;
    }

    /// <summary>Where a screen point meets the table: across and depth, and the board picture's u, v there.</summary>
    private static (float X, float Z, float U, float V) Plane(float x, float y)
    {
        var z = Focal * CameraHeight / (y - Horizon);
        var wx = (x - Width / 2f) * z / Focal;
        var bz = z - BoardDepth;
        return (wx, z, wx * TurnCos - bz * TurnSin + 0.5f, 0.5f - (wx * TurnSin + bz * TurnCos));
    }

    private static List<Standing> Place(PixelCanvas blue, PixelCanvas yellow, PixelCanvas yellowKing)
    {
        // A game under way: a handful of men and a crowned yellow, by board square (column, row from the near edge).
        (int C, int R, PixelCanvas P)[] squares =
        [
            (1, 5, yellow), (3, 5, yellow), (6, 6, yellow), (5, 7, yellow), (4, 4, yellowKing),
            (0, 2, blue), (2, 2, blue), (5, 3, blue), (7, 1, blue), (3, 1, blue), (4, 0, blue),
        ];
        var list = new List<Standing>();
        var c = MathF.Cos(Turn);
        var s = MathF.Sin(Turn);
        foreach (var (col, row, piece) in squares)
        {
            // Offsets from the board's centre, across and away from the viewer, turned back onto the table.
            var across = (col + 0.5f) / 8f - 0.5f;
            var away = (row + 0.5f) / 8f - 0.5f;
            var bx = across * c + away * s;
            var bz = -across * s + away * c;
            list.Add(new Standing(bx, bz + BoardDepth, piece));
        }
        // Far pieces first, so near ones cover them.
        list.Sort((a, b) => b.Z.CompareTo(a.Z));
        return list;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector4 Piece(Vector4 under, Standing p, float x, float y)
    {
        var scale = Focal / p.Z;
        var sx = Width / 2f + p.X * scale;
        var sy = Horizon + CameraHeight * scale;
        var size = scale / 8f * 1.02f;
        // Seen from low down, a disc is squashed; the painted piece is drawn from higher, so flatten it.
        var squash = 0.62f;
        var u = (x - sx) / size + 0.5f;
        var v = (y - sy) / (size * squash) + 0.56f;
        if (u < 0f || u > 1f || v < 0f || v > 1f) return under;
        var fog = ArtMath.Smoothstep(4.5f, 1.6f, p.Z);
        var lamp = MathF.Exp(-((p.X) * (p.X) + (p.Z - BoardDepth) * (p.Z - BoardDepth)) / 0.9f);
        var s = Painter.Sample(p.Piece, u * p.Piece.Width, v * p.Piece.Height);
        var light = (0.45f + 0.7f * lamp) * fog;
        return Painter.Over(under, new Vector4(s.X * light, s.Y * light, s.Z * light, s.W));
    }

    private static Vector4 Vignette(Vector4 c, float x, float y)
    {
        var dx = (x / Width - 0.5f) * 1.6f;
        var dy = y / Height - 0.5f;
        var k = 1f - 0.55f * ArtMath.Smoothstep(0.35f, 0.95f, MathF.Sqrt(dx * dx + dy * dy));
        return new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }
}
