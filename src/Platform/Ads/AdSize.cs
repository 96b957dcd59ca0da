namespace Checkers.Platform;

/// <summary>A banner size in view pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The smallest height of an adaptive banner.</summary>
    public const int MinAdaptiveHeight = 50;

    /// <summary>The largest height of an adaptive banner.</summary>
    public const int MaxAdaptiveHeight = 90;

    /// <summary>
    /// The anchored adaptive banner for a portrait view <paramref name="width"/> pixels wide: the full width, and a
    /// height that grows with it (a 320-wide strip is 50 high) between <see cref="MinAdaptiveHeight"/> and <see cref="MaxAdaptiveHeight"/>.
    /// </summary>
    public static AdSize PortraitAnchoredAdaptive(int width)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        var height = (int)MathF.Round(width * MinAdaptiveHeight / 320f);
        return new AdSize(width, Math.Clamp(height, MinAdaptiveHeight, MaxAdaptiveHeight));
    }
}
