using System.Numerics;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Lays a world object out with the UI: its position goes to the centre of the screen rect of the UI graphic on its
/// object, and its box collider and sprite renderer take that rect's size, through the main camera. It places them
/// when enabled and in every frame where anything the placement read or wrote may have changed since.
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
    protected override void Update()
    {
        if (!Placed()) Place();
    }

    // What the last placement read and wrote. Placing again while all of it stands would write the same values.
    private long _layoutVersion = -1;
    private (int Width, int Height) _screen;
    private Camera? _camera;
    private (Vector3 Position, float Size, float Aspect) _cameraState;
    private Vector3 _parentPosition;
    private Vector3 _localPosition;
    private Vector2 _size;

    private bool Placed()
    {
        var engine = Engine;
        if (_rect is null || _layoutVersion != engine.LayoutVersion || _screen != (engine.Screen.Width, engine.Screen.Height)) return false;
        var camera = engine.MainCamera;
        if (camera is null || !ReferenceEquals(camera, _camera)) return false;
        if (_cameraState != (camera.GameObject.Position, camera.OrthographicSize, camera.Aspect)) return false;
        var obj = GameObject;
        if (obj.LocalPosition != _localPosition || (obj.Parent?.Position ?? Vector3.Zero) != _parentPosition) return false;
        if (_box is not null && (_box.Offset != Vector2.Zero || _box.Size != _size)) return false;
        return _sprite is null || _sprite.Size == _size;
    }

    private void Place()
    {
        _layoutVersion = -1;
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
        var engine = Engine;
        _layoutVersion = engine.LayoutVersion;
        _screen = (engine.Screen.Width, engine.Screen.Height);
        _camera = camera;
        _cameraState = (camera.GameObject.Position, camera.OrthographicSize, camera.Aspect);
        _parentPosition = GameObject.Parent?.Position ?? Vector3.Zero;
        _localPosition = GameObject.LocalPosition;
        _size = size;
    }
}
