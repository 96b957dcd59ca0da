using System.Numerics;

namespace Checkers.Platform;

/// <summary>An axis-aligned box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc/>
    public override Vector2 Extents => Size / 2f;

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 point)
    {
        var d = Vector2.Abs(point - Center);
        var e = Extents;
        return d.X <= e.X && d.Y <= e.Y;
    }
}
