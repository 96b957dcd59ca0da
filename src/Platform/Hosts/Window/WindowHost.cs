using System.Diagnostics;
using Raylib_cs;

namespace Checkers.Platform;

/// <summary>
/// Runs the engine in a desktop window drawn with raylib: a portrait, resizable window whose 9:16 view is
/// letterboxed in the middle, the mouse as one finger, Escape as the back key, and raylib's audio device (or
/// silence without one). This folder is the only place that calls raylib.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// Opens the window, lets <paramref name="configure"/> set the engine up, and runs frames until the window is
    /// closed, the game quits, or <see cref="WindowOptions.QuitAfterSeconds"/> pass. Returns the process exit
    /// code: 0 after a normal end, 1 when no window could be opened, 70 when the game stopped on an error.
    /// </summary>
    public static int Run(WindowOptions options, GameLog log, Action<Engine> configure)
    {
        var startTicks = ProcessStartTicks();
        var runClock = Stopwatch.StartNew();
        if (DisplayProbe.Problem() is { } problem)
        {
            log.Error($"Cannot open a window: {problem}");
            return 1;
        }
        // raylib's own lines go to standard output; only its warnings and errors are worth a reader's time.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Finding the font runs a process; it overlaps with everything below.
        var fontPath = Task.Run(() => FontLocator.Find(log));
        IAudioDevice? audio = null;
        DrawListRenderer? renderer = null;
        var windowOpen = false;
        try
        {
            audio = RaylibAudioDevice.Open(log);
            var engine = new Engine(new EngineServices(log, new SystemRandomSource(), audio));
            var guess = Letterbox.For(options.Width ?? 540, options.Height ?? 960);
            if (!guess.IsEmpty) engine.Screen.SetSize(guess.Width, guess.Height);
            // The game paints its art and builds its scene while raylib makes the window and its GL context:
            // both take a good part of the start-up. Nothing else touches the engine until the game is done.
            var configured = Task.Factory.StartNew(
                () =>
                {
                    engine.MainThread.Install();
                    configure(engine);
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default);
            windowOpen = OpenWindow(options, log);
            if (!windowOpen)
            {
                ((IAsyncResult)configured).AsyncWaitHandle.WaitOne();
                return 1;
            }
            configured.GetAwaiter().GetResult();
            engine.MainThread.Install();
            renderer = new DrawListRenderer(fontPath.Result, log);
            engine.TextMeasurer = renderer.TextMeasurer;
            new FrameLoop(engine, renderer, log, options.QuitAfterSeconds, startTicks, runClock).Run();
            return 0;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an error: {e}");
            return 70;
        }
        finally
        {
            renderer?.Dispose();
            if (windowOpen) Raylib.CloseWindow();
            (audio as IDisposable)?.Dispose();
        }
    }

    private static bool OpenWindow(WindowOptions options, GameLog log)
    {
        var fitToMonitor = options.Width is null && options.Height is null;
        // MSAA is left off: everything drawn is an axis-aligned quad whose edges are smoothed by the pictures'
        // own alpha, and multisampling would only cost fill rate under software GL. HighDPI is left off too, so a
        // window pixel is a framebuffer pixel and the view is laid out in real pixels.
        var flags = ConfigFlags.ResizableWindow;
        if (fitToMonitor) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var (width, height) = (options.Width ?? 0, options.Height ?? 0);
        if (width <= 0) width = Math.Max(1, height * Letterbox.AspectWidth / Letterbox.AspectHeight);
        if (height <= 0) height = Math.Max(1, width * Letterbox.AspectHeight / Letterbox.AspectWidth);
        if (fitToMonitor) (width, height) = (WindowSizing.MinWidth, WindowSizing.MinHeight);
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Cannot open a window: the display or its OpenGL driver refused (see raylib's lines above)");
            return false;
        }
        // Escape is the game's back key, never raylib's quit key; the frame loop paces itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        if (fitToMonitor)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            (width, height) = WindowSizing.Default(monitorWidth, monitorHeight);
            Raylib.SetWindowSize(width, height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
            AwaitResize();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} opened");
        return true;
    }

    // raylib adopts a new size (GL viewport included) only when the window system confirms it, and Mesa resizes
    // its buffers only at a buffer swap: one blank frame, while the window is still hidden, makes the first
    // frame shown the right size.
    private static void AwaitResize()
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 500)
        {
            Raylib.PollInputEvents();
            if (Raylib.IsWindowResized()) break;
            Thread.Sleep(1);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Raylib.EndDrawing();
    }

    // Environment.TickCount64 at the moment this process started, so start-up time counts the runtime's own start.
    private static long ProcessStartTicks()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return Environment.TickCount64 - (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Environment.TickCount64;
        }
    }
}
