using System.Diagnostics;
using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// Runs the engine in a desktop window drawn with raylib: a portrait, resizable window whose 9:16 view is
/// letterboxed in the middle, the mouse as one finger, Escape as the back key, and raylib's audio device (or
/// silence without one). This project is the only place that calls raylib.
/// </summary>
public static class WindowHost
{
    /// <summary>
    /// Starts <paramref name="game"/> through the <see cref="Bootstrap"/> with <paramref name="startup"/>, adding
    /// standard error to the log outputs, opens the window, and runs frames until the window is closed, the game
    /// quits, or <see cref="WindowOptions.QuitAfterSeconds"/> pass. The game's preparation overlaps with opening
    /// the window; its start runs on this thread once the window is open. Returns the process exit code: 0 after
    /// a normal end, 1 when no window could be opened, 70 when the game stopped on an error.
    /// </summary>
    public static int Run(WindowOptions options, IGame game, BootstrapOptions startup)
    {
        var runClock = Stopwatch.StartNew();
        using var bootstrap = new Bootstrap(game, startup with
        {
            LogSinks = [new TextLogSink(Console.Error), .. startup.LogSinks],
            Clipboard = startup.Clipboard ?? new RaylibClipboard(),
        });
        var log = bootstrap.Log;
        using var probe = DisplayProbe.Run();
        if (probe.Problem is { } problem)
        {
            log.Error($"Cannot open a window: {problem}");
            return 1;
        }
        // raylib's own lines go to standard output; only its warnings and errors are worth a reader's time.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Finding the font runs a process, and its file is read whole; both overlap with everything below.
        var font = Task.Run(() => MainFont.Load(log));
        IAudioDevice? audio = null;
        DrawListRenderer? renderer = null;
        X11Waker? waker = null;
        var windowOpen = false;
        try
        {
            audio = RaylibAudioDevice.Open(log);
            windowOpen = OpenWindow(options, probe.Screen, log);
            if (!windowOpen) return 1;
            // The probe's connection, GLFW's being open now, serves to wake the loop at rest.
            waker = X11Waker.Start(probe.TakeConnection(), options.Title, log);
            var buttons = X11ButtonEvents.Install(log);
            probe.Dispose();
            var view = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (view.IsEmpty) view = Letterbox.For(WindowSizing.MinWidth, WindowSizing.MinHeight);
            var engine = bootstrap.Start(audio, view.Width, view.Height);
            renderer = new DrawListRenderer(font, log);
            engine.TextMeasurer = renderer.TextMeasurer;
            engine.SetWakeHandler(waker is null ? null : waker.WakeNow);
            new FrameLoop(engine, renderer, log, options.QuitAfterSeconds, () => SinceProcessStart() ?? runClock.ElapsedMilliseconds, runClock, waker, buttons).Run();
            engine.SetWakeHandler(null);
            return 0;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an error: {e}");
            return 70;
        }
        finally
        {
            waker?.Dispose();
            renderer?.Dispose();
            if (windowOpen) Raylib.CloseWindow();
            (audio as IDisposable)?.Dispose();
        }
    }

    private static bool OpenWindow(WindowOptions options, (int Width, int Height) screen, GameLog log)
    {
        (int Width, int Height)? asked = null;
        if (options.Width is not null || options.Height is not null)
        {
            var (w, h) = (options.Width ?? 0, options.Height ?? 0);
            if (w <= 0) w = h * Letterbox.AspectWidth / Letterbox.AspectHeight;
            if (h <= 0) h = w * Letterbox.AspectHeight / Letterbox.AspectWidth;
            asked = (w, h);
        }
        // MSAA is left off: everything drawn is an axis-aligned quad whose edges are smoothed by the pictures'
        // own alpha, and multisampling would only cost fill rate under software GL. HighDPI is left off too, so a
        // window pixel is a framebuffer pixel and the view is laid out in real pixels.
        var flags = ConfigFlags.ResizableWindow;
        if (asked is null) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        // A size asked for is first fitted to the X screen, the most any monitor can be: a window is never
        // created at an absurd size, and on one monitor that is already the final size.
        var (width, height) = (WindowSizing.MinWidth, WindowSizing.MinHeight);
        if (asked is { } size) (width, height, _) = WindowSizing.Fit(size.Width, size.Height, screen.Width, screen.Height);
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Cannot open a window: the display or its OpenGL driver refused (see raylib's lines above)");
            return false;
        }
        // Escape is the game's back key, never raylib's quit key; the frame loop paces itself.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (monitorWidth <= 0 || monitorHeight <= 0) (monitorWidth, monitorHeight) = screen;
        if (asked is { } request)
        {
            var fitted = WindowSizing.Fit(request.Width, request.Height, monitorWidth, monitorHeight);
            if (fitted.Note is { } note) log.Warn(note);
            // Only when the window's monitor is smaller than the X screen (several monitors side by side).
            if ((fitted.Width, fitted.Height) != (width, height)) Resize(monitor, fitted.Width, fitted.Height);
        }
        else
        {
            (width, height) = WindowSizing.Default(monitorWidth, monitorHeight);
            Resize(monitor, width, height);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        log.Info($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} opened");
        return true;
    }

    private static void Resize(int monitor, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
        AwaitResize();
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

    // Milliseconds since this process started, so start-up time counts the runtime's own start. Read once the
    // first frame is up, off the way there: finding the start time costs a millisecond or two of its own.
    private static long? SinceProcessStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
