using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// Base of screen-space UI: a rectangle laid out inside its parent's rectangle, drawn above the world in
/// canvas order, then hierarchy order (a later sibling, and a child, lies above an earlier one).
/// <para>
/// Layout follows the common anchor model, y down: <see cref="AnchorMin"/> and <see cref="AnchorMax"/> mark a box
/// inside the parent rectangle (0..1 of its size; (0, 0) is its top-left corner). The rectangle is that box grown by
/// <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at the box's pivot point moved by
/// <see cref="AnchoredPosition"/>. Offsets and sizes are in canvas units (screen pixels over the canvas scale).
/// The parent rectangle is the first <see cref="UiGraphic"/> on the nearest ancestor that has one; an object
/// carrying a <see cref="Platform.Canvas"/>, and everything with no such ancestor, lays out in the whole view.
/// </para>
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Top-left corner of the anchor box in the parent rectangle (0..1).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            LayoutChanged();
        }
    }

    /// <summary>Bottom-right corner of the anchor box in the parent rectangle (0..1).</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            LayoutChanged();
        }
    }

    /// <summary>Both anchor corners at one point: the rectangle hangs from that point at its own size.</summary>
    public Vector2 Anchor
    {
        get => (AnchorMin + AnchorMax) / 2f;
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle's own reference point (0..1 of its size); (0.5, 0.5) is its centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            LayoutChanged();
        }
    }

    /// <summary>Offset of the pivot from the anchor box's pivot point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            LayoutChanged();
        }
    }

    /// <summary>Size beyond the anchor box, in canvas units: the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            LayoutChanged();
        }
    }

    /// <summary>Tint.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether taps hit this graphic (and so never reach what lies beneath it). Images and fields: on; text: off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint a widget lays over <see cref="Color"/> to show its state (pressed, disabled).</summary>
    internal Rgba StateTint { get; set; } = Rgba.White;

    /// <summary>The colour drawn: <see cref="Color"/> under the widget's state tint.</summary>
    protected Rgba ShownColor => Color.Multiply(StateTint);

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    // Values set before the graphic is on an object (its scene data) are there before anything is laid out.
    private void LayoutChanged() => GameObject?.Engine.LayoutChanged();

    internal int SortCanvas { get; private set; }
    internal int SortObject { get; private set; }
    internal int SortComponent { get; private set; }

    /// <summary>Fills the parent rectangle, less <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The canvas above this graphic (on its object or an ancestor), or null.</summary>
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

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The rectangle on screen, in pixels: x, y of the top-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) ScreenRect
    {
        get
        {
            var scale = ScaleFactor;
            return Layout(GameObject.GetComponent<Canvas>() is null ? RectUnder(GameObject.Parent, scale) : ScreenArea, scale);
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

    /// <summary>Takes the canvas order and hierarchy position for sorting; the engine numbered the hierarchy just before.</summary>
    internal void RefreshSortKey()
    {
        SortCanvas = Canvas?.SortingOrder ?? 0;
        SortObject = GameObject.HierarchyOrder;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], this)) SortComponent = i;
        Engine.Graphics.Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Graphics.Unregister(this);

    private (float X, float Y, float Width, float Height) Layout((float X, float Y, float Width, float Height) parent, float scale)
    {
        var (x0, x1) = (parent.X + AnchorMin.X * parent.Width, parent.X + AnchorMax.X * parent.Width);
        var (y0, y1) = (parent.Y + AnchorMin.Y * parent.Height, parent.Y + AnchorMax.Y * parent.Height);
        var w = x1 - x0 + SizeDelta.X * scale;
        var h = y1 - y0 + SizeDelta.Y * scale;
        var px = x0 + Pivot.X * (x1 - x0) + AnchoredPosition.X * scale;
        var py = y0 + Pivot.Y * (y1 - y0) + AnchoredPosition.Y * scale;
        return (px - Pivot.X * w, py - Pivot.Y * h, w, h);
    }

    private (float X, float Y, float Width, float Height) ScreenArea => (0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    // The rect a graphic below <paramref name="from"/> lays out in: the nearest graphic's up to the canvas, else the
    // screen. Every graphic up there shares the canvas, and so the scale, of the one asking; walked once, where
    // asking each graphic for its own rect walked the same ancestors again at every level, every frame.
    private (float X, float Y, float Width, float Height) RectUnder(SceneObject? from, float scale)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null) break;
            var graphic = o.GetComponent<UiGraphic>();
            if (graphic is not null) return graphic.Layout(RectUnder(o.Parent, scale), scale);
        }
        return ScreenArea;
    }
}
