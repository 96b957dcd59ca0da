using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// Base of screen-space UI: a rectangle anchored to a point of the screen (0..1, origin top-left),
/// offset and sized in canvas units, and drawn above the world by its canvas's order.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Point of the screen the rectangle hangs from: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the rectangle's centre from the anchor, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Tint.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    internal int Sequence { get; private set; }

    /// <summary>The canvas above this graphic, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = GameObject; o is not null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    internal int CanvasOrder => Canvas?.SortingOrder ?? 0;

    /// <summary>The rectangle on screen, in pixels: x, y of the top-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) ScreenRect
    {
        get
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            var w = SizeDelta.X * scale;
            var h = SizeDelta.Y * scale;
            var cx = Anchor.X * Engine.Screen.Width + AnchoredPosition.X * scale;
            var cy = Anchor.Y * Engine.Screen.Height + AnchoredPosition.Y * scale;
            return (cx - w / 2f, cy - h / 2f, w, h);
        }
    }

    /// <summary>True when the screen point lies inside <see cref="ScreenRect"/>.</summary>
    public bool Contains(Vector2 screen)
    {
        var (x, y, w, h) = ScreenRect;
        return screen.X >= x && screen.X <= x + w && screen.Y >= y && screen.Y <= y + h;
    }

    /// <summary>Appends this graphic's commands.</summary>
    internal abstract void Emit(DrawList list);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Sequence = Engine.Graphics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Graphics.Unregister(this);
}
