using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Checkers.DrawingLoop;

/// <summary>
/// The second baseline: the plainest raylib program that draws the game's kind of frame (a 512x512 board
/// texture and two 128x128 piece textures with mipmaps made on the CPU, as the game uploads its chains, the
/// pieces drawn 24 times blended, text in a TrueType font at two sizes) with raylib's defaults (one blend mode,
/// its own shader), and rests like the game: it draws when something changed (the first frame, a click,
/// a resize) and otherwise sleeps in the window system's event wait. It logs its first frame like the game does.
/// </summary>
internal static class BoardLoop
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static int Run(string size, double quitAfter)
    {
        var startTicks = ProcessStartTicks();
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Drawing loop");
        if (!Raylib.IsWindowReady()) return 1;
        var clock = Stopwatch.StartNew();
        var board = Mipmapped(Raylib.GenImageChecked(512, 512, 64, 64, new Color(120, 72, 40, 255), new Color(228, 196, 150, 255)));
        Texture2D[] pieces =
        [
            Mipmapped(Raylib.GenImageGradientRadial(128, 128, 0.8f, new Color(80, 140, 230, 255), new Color(80, 140, 230, 0))),
            Mipmapped(Raylib.GenImageGradientRadial(128, 128, 0.8f, new Color(240, 200, 60, 255), new Color(240, 200, 60, 0))),
        ];
        var title = File.Exists(FontPath) ? Raylib.LoadFontEx(FontPath, 40, null, 0) : Raylib.GetFontDefault();
        var small = File.Exists(FontPath) ? Raylib.LoadFontEx(FontPath, 20, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(title.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        var draw = true;
        var first = true;
        var frames = 0;
        while (!Raylib.WindowShouldClose() && (quitAfter <= 0 || clock.Elapsed.TotalSeconds < quitAfter))
        {
            if (draw)
            {
                Raylib.BeginDrawing();
                DrawFrame(board, pieces, title, small, frames++);
                // Presenting polls the window system, and waits for it once the loop rests.
                Raylib.EndDrawing();
                if (first)
                {
                    first = false;
                    Console.Error.WriteLine($"First frame drawn after {Environment.TickCount64 - startTicks} ms");
                    Raylib.EnableEventWaiting();
                }
            }
            else
            {
                Raylib.PollInputEvents();
            }
            draw = Raylib.IsWindowResized() || Raylib.IsMouseButtonPressed(MouseButton.Left);
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(Texture2D board, Texture2D[] pieces, Font title, Font small, int frame)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(new Color(24, 18, 14, 255));
        var side = MathF.Min(width, height - 160);
        var origin = new Vector2((width - side) / 2f, (height - side) / 2f);
        Raylib.DrawTexturePro(board, new Rectangle(0, 0, board.Width, board.Height), new Rectangle(origin.X, origin.Y, side, side), Vector2.Zero, 0f, Color.White);
        var square = side / 8f;
        for (var row = 0; row < 8; row++)
        {
            if (row is 3 or 4) continue;
            var piece = pieces[row < 3 ? 0 : 1];
            for (var column = (row + 1) % 2; column < 8; column += 2)
            {
                var at = new Rectangle(origin.X + column * square + square * 0.1f, origin.Y + row * square + square * 0.1f, square * 0.8f, square * 0.8f);
                Raylib.DrawTexturePro(piece, new Rectangle(0, 0, piece.Width, piece.Height), at, Vector2.Zero, 0f, Color.White);
            }
        }
        Raylib.DrawTextEx(title, "Blue to move", new Vector2(origin.X + 8, origin.Y - 60), 40, 1, Color.RayWhite);
        Raylib.DrawTextEx(small, $"Frame {frame}: Player 1 against Player 2", new Vector2(origin.X + 8, origin.Y + side + 24), 20, 1, Color.RayWhite);
    }

    private static Texture2D Mipmapped(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static long ProcessStartTicks()
    {
        using var self = Process.GetCurrentProcess();
        return Environment.TickCount64 - (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
