namespace Checkers.Platform;

/// <summary>A UI picture. <see cref="overrideSprite"/>, when set, is shown instead of <see cref="sprite"/>.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>A picture shown in place of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>Fit the picture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    internal override void Emit(DrawList list)
    {
        var shown = overrideSprite ?? sprite;
        var (x, y, w, h) = ScreenRect;
        if (shown is null)
        {
            // A picture-less image is a plain coloured rectangle, as in common UI kits.
            if (color.a > 0) list.Add(new DrawCommand(DrawKind.Rect, x, y, w, h, color));
            return;
        }
        if (preserveAspect)
        {
            var scale = MathF.Min(w / shown.width, h / shown.height);
            var fw = shown.width * scale;
            var fh = shown.height * scale;
            x += (w - fw) / 2f;
            y += (h - fh) / 2f;
            w = fw;
            h = fh;
        }
        list.Add(new DrawCommand(DrawKind.Sprite, x, y, w, h, color, shown, shown.Version));
    }
}
