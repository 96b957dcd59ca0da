namespace Checkers.Platform;

/// <summary>Vertical placement of text in its rectangle.</summary>
public enum VerticalAlign
{
    /// <summary>Lines start at the top edge.</summary>
    Top,

    /// <summary>The block of lines is centred.</summary>
    Middle,

    /// <summary>The last line ends at the bottom edge.</summary>
    Bottom,
}
