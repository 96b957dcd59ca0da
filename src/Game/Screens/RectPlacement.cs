using System.Numerics;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Lays a world object out with the UI: every frame its position goes to the centre of the screen rect of the UI
/// graphic on its object, and its box collider and sprite renderer take that rect's size, through the main camera.
/// A control drawn by the UI is so tapped through its world collider wherever the canvas scaler puts it; the graphic
/// must let taps through (<see cref="UiGraphic.RaycastTarget"/> off), or the UI would take them first. Add it after
/// the graphic, the collider and the renderer.
/// </summary>
public sealed class RectPlacement : Component
{
    private UiGraphic? _rect;
    private BoxCollider2D? _box;
    private SpriteRenderer? _sprite;

    protected override void Awake()
    {
        _rect = GetComponent<UiGraphic>();
        _box = GetComponent<BoxCollider2D>();
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable() => Place();

    // Before the object's other components in the frame: they are added after this one.
    protected override void Update() => Place();

    private void Place()
    {
        if (_rect is null || Engine.MainCamera is not { } camera) return;
        var (x, y, w, h) = _rect.ScreenRect;
        var topLeft = camera.ScreenToWorld(new Vector2(x, y));
        var bottomRight = camera.ScreenToWorld(new Vector2(x + w, y + h));
        var centre = (topLeft + bottomRight) / 2f;
        var size = Vector2.Abs(bottomRight - topLeft);
        GameObject.Position = new Vector3(centre, GameObject.Position.Z);
        if (_box is not null)
        {
            _box.Offset = Vector2.Zero;
            _box.Size = size;
        }
        if (_sprite is not null) _sprite.Size = size;
    }
}
