namespace Checkers.Platform;

/// <summary>What a draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A sprite stretched over the destination rectangle.</summary>
    Sprite,

    /// <summary>A filled rectangle.</summary>
    Rect,

    /// <summary>A line of text laid out in the destination rectangle.</summary>
    Text,
}

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Flush left.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Flush right.</summary>
    Right,
}

/// <summary>
/// One thing to draw, in screen pixels (origin top-left). Commands are plain values so a host can tell whether
/// a frame's picture differs from the last one drawn by comparing them.
/// </summary>
public readonly record struct DrawCommand(
    DrawKind Kind,
    float X,
    float Y,
    float Width,
    float Height,
    Rgba Color,
    Sprite? Sprite = null,
    int SpriteVersion = 0,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Left);
