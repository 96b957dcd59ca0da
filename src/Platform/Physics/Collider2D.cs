using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// A 2D collider in world space, centred on its object's position plus <see cref="Offset"/>.
/// Only active, enabled colliders answer queries.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape's centre from the object's position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Draw order used when colliders overlap and no sprite renderer on the object gives one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Centre of the shape in world space.</summary>
    public Vector2 Center
    {
        get
        {
            var p = GameObject.Position;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }

    /// <summary>Half the size of the axis-aligned bounds.</summary>
    public abstract Vector2 Extents { get; }

    /// <summary>True when the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The order in which this collider is drawn: its object's sprite order, else its own.</summary>
    internal int DrawOrder => GameObject.GetComponent<SpriteRenderer>()?.SortingOrder ?? SortingOrder;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Physics.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
