using System.Runtime.InteropServices;

namespace Checkers.Platform.Window;

/// <summary>
/// Checks, before raylib is asked, that a window can be opened on Linux: raylib's InitWindow does not stop when
/// the display cannot be opened or has no OpenGL, and then crashes on its first GL call. The check connects to
/// the X server with libX11 (which raylib's GLFW loads anyway) and asks for the GLX extension. It also reads
/// the size of the X screen, so that a window is never created larger than the screen (raylib can tell the
/// monitor's size only once a window exists, and a huge window costs gigabytes under software GL).
/// </summary>
internal static class DisplayProbe
{
    /// <summary>
    /// Null when a window can be opened, else what is wrong. <paramref name="screen"/> is the X screen's size in
    /// pixels, or 0x0 when unknown (not Linux, or no display).
    /// </summary>
    public static string? Problem(out (int Width, int Height) screen)
    {
        screen = (0, 0);
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set; on a server run the game inside Xvfb)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11.so.6 is not installed";
        try
        {
            return Probe(x11, display, out screen);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe string? Probe(IntPtr x11, string display, out (int Width, int Height) screen)
    {
        screen = (0, 0);
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var displayWidth = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
        var displayHeight = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
        var connection = open(null);
        if (connection == IntPtr.Zero) return $"cannot connect to the X display {display}";
        try
        {
            int opcode, firstEvent, firstError;
            var name = "GLX\0"u8;
            fixed (byte* glx = name)
            {
                if (query(connection, glx, &opcode, &firstEvent, &firstError) == 0)
                    return $"the X display {display} has no OpenGL (GLX extension missing)";
            }
            var number = defaultScreen(connection);
            screen = (displayWidth(connection, number), displayHeight(connection, number));
            return null;
        }
        finally
        {
            close(connection);
        }
    }
}
