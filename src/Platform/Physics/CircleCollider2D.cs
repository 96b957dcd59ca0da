using System.Numerics;

namespace Checkers.Platform;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc/>
    public override Vector2 Extents => new(Radius, Radius);

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 point) => Vector2.DistanceSquared(point, Center) <= Radius * Radius;
}
