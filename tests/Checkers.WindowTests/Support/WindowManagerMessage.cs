using System.Runtime.InteropServices;

namespace Checkers.WindowTests;

/// <summary>
/// Sends a window the message a window manager sends when its close button is pressed (WM_DELETE_WINDOW);
/// xdotool cannot, and the virtual screen has no window manager.
/// </summary>
internal static partial class WindowManagerMessage
{
    private const int ClientMessage = 33;

    public static void Close(string display, string windowId)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot connect to the X display {display}.");
        try
        {
            var window = (nint)ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            // XClientMessageEvent on LP64: type, serial, send_event, display, window, message_type, format, data.
            var message = new long[24];
            message[0] = ClientMessage;
            message[3] = connection;
            message[4] = window;
            message[5] = XInternAtom(connection, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(connection, window, 0, 0, message) == 0) throw new InvalidOperationException("XSendEvent failed.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nint window, int propagate, nint eventMask, long[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
