using System.Numerics;

namespace Checkers.Platform;

/// <summary>Draws a sprite in world space, centred on its object, ordered by <see cref="SortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's colours.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units; when null the sprite's pixel size over its pixels per unit.</summary>
    public Vector2? Size { get; set; }

    internal int Sequence { get; private set; }

    /// <summary>The world size the sprite is drawn at.</summary>
    public Vector2 WorldSize => Size ?? (Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit);

    /// <inheritdoc/>
    protected internal override void OnEnable() => Sequence = Engine.Graphics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Graphics.Unregister(this);
}
