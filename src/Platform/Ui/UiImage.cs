namespace Checkers.Platform;

/// <summary>A UI picture. <see cref="OverrideSprite"/>, when set, is shown instead of <see cref="Sprite"/>.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A picture shown in place of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>Fit the picture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(DrawList list)
    {
        var shown = OverrideSprite ?? Sprite;
        var (x, y, w, h) = ScreenRect;
        var color = ShownColor;
        if (color.A == 0) return;
        if (shown is null)
        {
            // A picture-less image is a plain coloured rectangle, as in common UI kits.
            list.Add(new DrawCommand(DrawKind.Rect, x, y, w, h, color));
            return;
        }
        if (PreserveAspect)
        {
            var scale = MathF.Min(w / shown.Width, h / shown.Height);
            var fw = shown.Width * scale;
            var fh = shown.Height * scale;
            x += (w - fw) / 2f;
            y += (h - fh) / 2f;
            w = fw;
            h = fh;
        }
        list.Add(new DrawCommand(DrawKind.Sprite, x, y, w, h, color, shown, shown.Version));
    }
}
