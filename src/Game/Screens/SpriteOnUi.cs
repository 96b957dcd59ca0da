using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Shows the sprite of the (disabled) sprite renderer on its object through the UI image beside it, so a picture
/// that game code swaps on a renderer can be drawn above a UI veil.
/// </summary>
public sealed class SpriteOnUi : Component
{
    private SpriteRenderer? _renderer;
    private UiImage? _image;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<UiImage>();
    }

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (_renderer is not null && _image is not null) _image.Sprite = _renderer.Sprite;
    }
}
