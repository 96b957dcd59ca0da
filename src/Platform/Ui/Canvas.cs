namespace Checkers.Platform;

/// <summary>A screen-space UI canvas: UI graphics on its object and below draw in canvas order, above the world.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top of lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, from the object's <see cref="CanvasScaler"/> (1 without one).</summary>
    public float ScaleFactor => GameObject.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;
}
