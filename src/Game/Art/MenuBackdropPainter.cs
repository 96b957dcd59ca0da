using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The menu's backdrop: a walnut plank table seen from above under a lamp, the corner of the board reaching in at
/// the bottom with a few men on it and two loose ones by the edges. Kept dark in the middle so buttons read over it.
/// </summary>
internal static class MenuBackdropPainter
{
    public const int Width = 720;
    public const int Height = 1280;

    private const float PlankHeight = 172f;
    private const float BoardScale = 0.62f;
    private const float BoardTurn = -0.3f;
    private static readonly Vector2 BoardCentre = new(470f, 1270f);

    private static readonly WoodGrain Planks = new()
    {
        Light = ArtMath.Rgb(98, 58, 32),
        Dark = ArtMath.Rgb(36, 18, 9),
        RingSpacing = 24f,
        RingContrast = 0.38f,
        Warp = 3.8f,
        FibreContrast = 0.34f,
        FigureContrast = 0.32f,
        PoreAmount = 0.14f,
    };

    private sealed record Loose(Vector2 At, float Scale, Sprite Piece);

    public static Sprite Paint(GameArt art, float pixelsPerUnit)
    {
        var noise = new ValueNoise(0x3E2Bu);
        var board = art.Board;
        var (cos, sin) = (MathF.Cos(BoardTurn), MathF.Sin(BoardTurn));
        var onBoard = new List<Loose>();
        (int C, int R, Sprite P)[] squares =
        [
            (0, 6, art.YellowMan), (2, 6, art.YellowMan), (1, 7, art.YellowMan), (3, 7, art.YellowKing),
            (1, 5, art.BlueMan), (4, 6, art.BlueMan),
        ];
        foreach (var (c, r, p) in squares)
        {
            // Square centre in board pixels, then turned and scaled onto the table.
            var bx = BoardPainter.Frame + (c + 0.5f) * BoardPainter.Square - BoardPainter.Size / 2f;
            var by = BoardPainter.Frame + (7 - r + 0.5f) * BoardPainter.Square - BoardPainter.Size / 2f;
            var at = BoardCentre + new Vector2(bx * cos - by * sin, bx * sin + by * cos) * BoardScale;
            onBoard.Add(new Loose(at, BoardScale, p));
        }
        onBoard.Add(new Loose(new Vector2(92f, 1010f), 0.78f, art.BlueMan));
        onBoard.Add(new Loose(new Vector2(648f, 176f), 0.7f, art.YellowMan));
        onBoard.Add(new Loose(new Vector2(60f, 150f), 0.66f, art.BlueKing));

        var canvas = Painter.Paint(Width, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var color = Table(noise, x, y);
            var result = new Vector4(color, 1f);
            // Board shadow, then the board, supersampled because it is drawn smaller than painted.
            var local = Unturn(x - BoardCentre.X - 10f, y - BoardCentre.Y - 14f, cos, sin) / BoardScale;
            var shadow = ArtMath.Soft(Sdf.RoundBox(local.X, local.Y, BoardPainter.Size / 2f, BoardPainter.Size / 2f, 14f), 22f) * 0.6f;
            result = PixelCanvas.Over(result, Vector3.Zero, shadow);
            var sum = Vector4.Zero;
            for (var i = 0; i < 4; i++)
            {
                var p = Unturn(x + ((i & 1) - 0.5f) * 0.5f - BoardCentre.X, y + ((i >> 1) - 0.5f) * 0.5f - BoardCentre.Y, cos, sin) / BoardScale;
                sum += Painter.Sample(board, p.X + board.Width / 2f, p.Y + board.Height / 2f);
            }
            result = Painter.Over(result, sum / 4f);
            foreach (var piece in onBoard)
            {
                var half = piece.Piece.Width * piece.Scale / 2f;
                if (MathF.Abs(x - piece.At.X) > half || MathF.Abs(y - piece.At.Y) > half) continue;
                var u = (x - piece.At.X) / piece.Scale + piece.Piece.Width / 2f;
                var v = (y - piece.At.Y) / piece.Scale + piece.Piece.Height / 2f;
                result = Painter.Over(result, Painter.Sample(piece.Piece, u, v));
            }
            return Light(result, x, y);
        });
        return canvas.ToSprite("menu backdrop", pixelsPerUnit);
    }

    private static Vector2 Unturn(float x, float y, float cos, float sin) => new(x * cos + y * sin, -x * sin + y * cos);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Table(ValueNoise noise, float x, float y)
    {
        var plank = (int)MathF.Floor(y / PlankHeight);
        var inPlank = y - plank * PlankHeight;
        // Each plank from elsewhere in the log, with its own end joint.
        var along = x + ArtMath.Hash01(plank, 0, 5u) * 3000f;
        var across = inPlank + ArtMath.Hash01(plank, 1, 5u) * 3000f;
        var color = Planks.Sample(noise, along, across) * (0.9f + 0.2f * ArtMath.Hash01(plank, 2, 5u));
        var seam = MathF.Min(inPlank, PlankHeight - inPlank);
        color *= 0.55f + 0.45f * ArtMath.Smoothstep(0f, 2.5f, seam);
        var joint = ArtMath.Hash01(plank, 3, 5u) * Width * 1.6f - Width * 0.3f;
        color *= 0.6f + 0.4f * ArtMath.Smoothstep(0f, 2f, MathF.Abs(x - joint));
        // Lacquer: a soft upper lip on each plank catches the lamp.
        color += new Vector3(0.05f, 0.035f, 0.02f) * MathF.Exp(-(inPlank - 4f) * (inPlank - 4f) / 8f);
        return color;
    }

    private static Vector4 Light(Vector4 c, float x, float y)
    {
        // A lamp above the title, falling off to dark corners.
        var dx = (x - Width * 0.5f) / Width;
        var dy = (y - Height * 0.3f) / Height;
        var lamp = MathF.Exp(-(dx * dx * 1.4f + dy * dy) / 0.16f);
        var k = 0.42f + 0.78f * lamp;
        var ex = (x / Width - 0.5f) * 1.5f;
        var ey = y / Height - 0.5f;
        k *= 1f - 0.5f * ArtMath.Smoothstep(0.4f, 1f, MathF.Sqrt(ex * ex + ey * ey));
        return new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }
}
