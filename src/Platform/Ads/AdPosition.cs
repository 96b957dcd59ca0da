namespace Checkers.Platform;

/// <summary>Where a banner sits on the view.</summary>
public enum AdPosition
{
    /// <summary>Along the top edge.</summary>
    Top,

    /// <summary>Along the bottom edge.</summary>
    Bottom,
}
