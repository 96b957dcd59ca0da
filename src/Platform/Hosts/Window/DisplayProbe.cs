using System.Runtime.InteropServices;

namespace Checkers.Platform;

/// <summary>
/// Checks, before raylib is asked, that a window can be opened on Linux: raylib's InitWindow does not stop when
/// the display cannot be opened or has no OpenGL, and then crashes on its first GL call. The check connects to
/// the X server with libX11 (which raylib's GLFW loads anyway) and asks for the GLX extension.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else what is wrong.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display (DISPLAY is not set; on a server run the game inside Xvfb)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "libX11.so.6 is not installed";
        try
        {
            return Probe(x11, display);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe string? Probe(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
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
            return null;
        }
        finally
        {
            close(connection);
        }
    }
}
