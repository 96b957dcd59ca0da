namespace Checkers.Platform.Window;

/// <summary>
/// The window's size: by default portrait 9:16, about 88% of the monitor's height; a size the player asks for
/// is kept unless it is beyond the monitor (then shrunk, keeping its shape, into the monitor less the room
/// kept for panels) or below the smallest usable window (then raised to it).
/// </summary>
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

    /// <summary>Monitor size assumed when raylib cannot tell it.</summary>
    public const int GuessWidth = 1280;

    /// <summary>Monitor size assumed when raylib cannot tell it.</summary>
    public const int GuessHeight = 1024;

    /// <summary>Size for a monitor of the given size (a guess of 1280x1024 when the monitor is unknown).</summary>
    public static (int Width, int Height) Default(int monitorWidth, int monitorHeight)
    {
        (monitorWidth, monitorHeight) = KnownOrGuess(monitorWidth, monitorHeight);
        var height = Math.Min((int)Math.Round(monitorHeight * MonitorShare), monitorHeight - ReservedPixels);
        var width = height * Letterbox.AspectWidth / Letterbox.AspectHeight;
        if (width > monitorWidth)
        {
            width = monitorWidth;
            height = width * Letterbox.AspectHeight / Letterbox.AspectWidth;
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>
    /// The size to open for a <paramref name="width"/> x <paramref name="height"/> asked for on a monitor of the
    /// given size (a guess of 1280x1024 when unknown), and the log line that says what was changed, or null when
    /// the size asked for stands.
    /// </summary>
    public static (int Width, int Height, string? Note) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        (monitorWidth, monitorHeight) = KnownOrGuess(monitorWidth, monitorHeight);
        var (w, h) = (Math.Max(1, width), Math.Max(1, height));
        string? note = null;
        if (w > monitorWidth || h > monitorHeight)
        {
            // In whole numbers, so a side that meets the area lands on it exactly.
            var areaHeight = Math.Max(1, monitorHeight - ReservedPixels);
            if ((long)w * areaHeight > (long)h * monitorWidth) (w, h) = (monitorWidth, (int)((long)h * monitorWidth / w));
            else (w, h) = ((int)((long)w * areaHeight / h), areaHeight);
            (w, h) = (Math.Max(MinWidth, w), Math.Max(MinHeight, h));
            note = $"Window size {width}x{height} does not fit the {monitorWidth}x{monitorHeight} monitor; using {w}x{h}";
        }
        else if (w < MinWidth || h < MinHeight)
        {
            (w, h) = (Math.Max(MinWidth, w), Math.Max(MinHeight, h));
            note = $"Window size {width}x{height} is below the smallest usable {MinWidth}x{MinHeight}; using {w}x{h}";
        }
        return (w, h, note);
    }

    private static (int Width, int Height) KnownOrGuess(int monitorWidth, int monitorHeight) =>
        monitorWidth <= 0 || monitorHeight <= 0 ? (GuessWidth, GuessHeight) : (monitorWidth, monitorHeight);
}
