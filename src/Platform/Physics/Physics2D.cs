using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// Point and area queries over the active 2D colliders. Where several overlap, the one drawn on top wins:
/// higher sorting order, then the collider enabled last. Taps go through <see cref="OverlapTapPoint"/>, which
/// also honours the UI: a touch that went down on UI never reaches a world collider, and while a
/// <see cref="ModalPanel"/> is up only the colliders inside it answer.
/// </summary>
public sealed class Physics2D
{
    /// <summary>The layer of objects that ignore such queries.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycastLayer);

    private readonly Engine _engine;
    private readonly List<Collider2D> _colliders = new();

    internal Physics2D(Engine engine) => _engine = engine;

    /// <summary>Colliders currently taking part in queries, in enable order.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Register(Collider2D c) => _colliders.Add(c);

    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    /// <summary>The topmost collider that contains the world point on the given layers, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultQueryMask) => Topmost(point, layerMask, null);

    /// <summary>
    /// The collider a tap of finger <paramref name="fingerId"/> lands on at the world point, for tap predicates:
    /// null when that touch went down on UI; while a modal panel is up, only colliders inside the topmost panel
    /// (its object and descendants) count; otherwise as <see cref="OverlapPoint"/>.
    /// </summary>
    public Collider2D? OverlapTapPoint(Vector2 point, int fingerId, int layerMask = DefaultQueryMask)
    {
        if (_engine.Ui.IsOverUi(fingerId)) return null;
        return Topmost(point, layerMask, _engine.Ui.TopModal?.GameObject);
    }

    /// <summary>Every collider containing the point, appended to <paramref name="results"/>; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultQueryMask)
    {
        var n = 0;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, layerMask) || !c.OverlapPoint(point)) continue;
            results.Add(c);
            n++;
        }
        return n;
    }

    /// <summary>The topmost collider whose bounds meet the rectangle between two corners, or null.</summary>
    public Collider2D? OverlapArea(Vector2 cornerA, Vector2 cornerB, int layerMask = DefaultQueryMask)
    {
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, layerMask)) continue;
            var lo = c.Center - c.Extents;
            var hi = c.Center + c.Extents;
            if (hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y) continue;
            if (best is null || c.DrawOrder >= best.DrawOrder) best = c;
        }
        return best;
    }

    private Collider2D? Topmost(Vector2 point, int layerMask, SceneObject? within)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!Eligible(c, layerMask) || !c.OverlapPoint(point)) continue;
            if (within is not null && !c.GameObject.IsSelfOrDescendantOf(within)) continue;
            if (best is null || c.DrawOrder >= best.DrawOrder) best = c;
        }
        return best;
    }

    private static bool Eligible(Collider2D c, int layerMask) => (layerMask & (1 << c.GameObject.Layer)) != 0;
}
