namespace Checkers.Platform;

/// <summary>The window's default size: portrait 9:16, about 88% of the monitor's height.</summary>
internal static class WindowSizing
{
    /// <summary>Share of the monitor's height the window takes.</summary>
    public const double MonitorShare = 0.88;

    /// <summary>
    /// Pixels always left free for panels and the title bar: raylib reports the monitor's mode, not its work area.
    /// </summary>
    public const int ReservedPixels = 80;

    /// <summary>Smallest window the user may shrink it to.</summary>
    public const int MinWidth = 180;

    /// <summary>Smallest window the user may shrink it to.</summary>
    public const int MinHeight = 320;

    /// <summary>Size for a monitor of the given size (a guess of 1280x1024 when the monitor is unknown).</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) (monitorWidth, monitorHeight) = (1280, 1024);
        var height = Math.Min((int)Math.Round(monitorHeight * MonitorShare), monitorHeight - ReservedPixels);
        var width = height * Letterbox.AspectWidth / Letterbox.AspectHeight;
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * Letterbox.AspectHeight / Letterbox.AspectWidth;
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }
}
