namespace Checkers.Platform.Window;

/// <summary>
/// Where the 9:16 game view sits in the window: the largest such rectangle that fits, centred, on whole pixels
/// so textures drawn 1:1 stay sharp. The bars around it are the letterbox.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>View width : height.</summary>
    public const int AspectWidth = 9;

    /// <summary>View width : height.</summary>
    public const int AspectHeight = 16;

    /// <summary>The view for a window of the given size.</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        int w, h;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>True when the window is too small to show anything (minimised, say).</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A window pixel position in view pixels.</summary>
    public System.Numerics.Vector2 ToView(System.Numerics.Vector2 window) => new(window.X - X, window.Y - Y);
}
