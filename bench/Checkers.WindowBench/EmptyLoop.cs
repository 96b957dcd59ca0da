using System.Diagnostics;
using Raylib_cs;

namespace Checkers.WindowBench;

/// <summary>
/// The baseline: the plainest raylib program with a window of the game's size, clearing and presenting every
/// frame at 60 fps with raylib's own frame pacing. It logs its first frame like the game does.
/// </summary>
internal static class EmptyLoop
{
    public static int Run(string size, double quitAfter)
    {
        var startTicks = ProcessStartTicks();
        var parts = size.Split('x');
        var (width, height) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Empty loop");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        var first = true;
        while (!Raylib.WindowShouldClose() && (quitAfter <= 0 || clock.Elapsed.TotalSeconds < quitAfter))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 18, 14, 255));
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                Console.Error.WriteLine($"First frame drawn after {Environment.TickCount64 - startTicks} ms");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static long ProcessStartTicks()
    {
        using var self = Process.GetCurrentProcess();
        return Environment.TickCount64 - (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
