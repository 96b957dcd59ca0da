using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Physics;

public class Physics2DTests
{
    /// <summary>
    /// A unit box at the origin. <paramref name="Order"/> goes to a sprite renderer when <paramref name="Renderer"/>
    /// is set, else to the collider's own sorting order. <paramref name="State"/>: on, inactive, disabled, reenabled.
    /// </summary>
    public sealed record Body(string Name, int Order = 0, bool Renderer = false, int Layer = 0, string State = "on", int ColliderOrder = 0)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<string, Body[], int, string?> Stacks => new()
    {
        { "higher sorting order wins", [new("a", 1), new("b", 3), new("c", 2)], Physics2D.DefaultQueryMask, "b" },
        { "the renderer's order outranks the collider's", [new("a", 5), new("b", 1, Renderer: true, ColliderOrder: 10)], Physics2D.DefaultQueryMask, "a" },
        { "the renderer's order counts", [new("a", 5), new("b", 6, Renderer: true)], Physics2D.DefaultQueryMask, "b" },
        { "equal orders: the last enabled wins", [new("a"), new("b")], Physics2D.DefaultQueryMask, "b" },
        { "re-enabling lifts to the top of equals", [new("a", State: "reenabled"), new("b")], Physics2D.DefaultQueryMask, "a" },
        { "the ignore-raycast layer is skipped", [new("a"), new("b", 9, Layer: Physics2D.IgnoreRaycastLayer)], Physics2D.DefaultQueryMask, "a" },
        { "every layer includes ignore-raycast", [new("a"), new("b", 9, Layer: Physics2D.IgnoreRaycastLayer)], Physics2D.AllLayers, "b" },
        { "the layer mask selects", [new("a", 9, Layer: 3), new("b", 1, Layer: 8), new("c", 0, Layer: 8)], 1 << 8, "b" },
        { "a mask with no body's layer finds nothing", [new("a", Layer: 3)], 1 << 4, null },
        { "an inactive object is ignored", [new("a"), new("b", 9, State: "inactive")], Physics2D.DefaultQueryMask, "a" },
        { "a disabled collider is ignored", [new("a"), new("b", 9, State: "disabled")], Physics2D.DefaultQueryMask, "a" },
        { "nothing at all", [new("a", State: "inactive")], Physics2D.AllLayers, null },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void OverlapPointReportsTheTopmostEligibleCollider(string name, Body[] bodies, int mask, string? expected)
    {
        Assert.NotEmpty(name);
        var engine = new HeadlessHost().Engine;
        foreach (var b in bodies)
        {
            var obj = engine.CreateObject(b.Name);
            obj.Layer = b.Layer;
            if (b.Renderer) obj.AddComponent<SpriteRenderer>().SortingOrder = b.Order;
            var collider = obj.AddComponent<BoxCollider2D>();
            collider.SortingOrder = b.Renderer ? b.ColliderOrder : b.Order;
            if (b.State == "inactive") obj.SetActive(false);
            if (b.State is "disabled" or "reenabled") collider.Enabled = false;
        }
        foreach (var b in bodies)
            if (b.State == "reenabled") engine.Find(b.Name)!.GetComponent<BoxCollider2D>()!.Enabled = true;

        Assert.Equal(expected, engine.Physics.OverlapPoint(new Vector2(0.1f, -0.2f), mask)?.GameObject.Name);
    }

    [Theory]
    [InlineData("box", 3f, 3.5f, true)]
    [InlineData("box", 1f, 2.5f, true)]
    [InlineData("box", 2f, 3f, true)]
    [InlineData("box", 3.01f, 3f, false)]
    [InlineData("box", 2f, 3.51f, false)]
    [InlineData("box", 2f, 0f, false)]
    [InlineData("circle", 3f, 3f, true)]
    [InlineData("circle", 2f, 2f, true)]
    [InlineData("circle", 2.7f, 3.7f, true)]
    [InlineData("circle", 2.71f, 3.71f, false)]
    [InlineData("circle", 3f, 3.5f, false)]
    [InlineData("circle", 3f, 4f, false)]
    public void ShapesContainTheirEdgesAndNothingBeyond(string shape, float x, float y, bool hit)
    {
        var engine = new HeadlessHost().Engine;
        // The shape's centre comes out at (2, 3): parent (1, 1) + local (0, 2) + offset (1, 0).
        var parent = engine.CreateObject("parent");
        parent.Position = new Vector3(1, 1, 0);
        var obj = engine.CreateObject("shape", parent);
        obj.LocalPosition = new Vector3(0, 2, 5);
        Collider2D collider = shape == "box"
            ? AddBox(obj, new Vector2(2, 1))
            : AddCircle(obj, 1f);
        collider.Offset = new Vector2(1, 0);

        Assert.Equal(hit, collider.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(hit, engine.Physics.OverlapPoint(new Vector2(x, y)) is not null);
    }

    private static BoxCollider2D AddBox(SceneObject obj, Vector2 size)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static CircleCollider2D AddCircle(SceneObject obj, float radius)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    [Theory]
    [InlineData(-1f, -1f, 0.5f, 0.5f, "top")]
    [InlineData(1f, 1f, 3f, 3f, "under")]
    [InlineData(1.5f, 1.5f, 3f, 3f, "under")]
    [InlineData(1.51f, 1.51f, 3f, 3f, null)]
    [InlineData(0.4f, -3f, -0.4f, 3f, "top")]
    public void OverlapAreaReportsTheTopmostColliderWhoseBoundsMeetTheRectangle(float ax, float ay, float bx, float by, string? expected)
    {
        var engine = new HeadlessHost().Engine;
        // A 3 x 3 box at the origin under a unit circle at the origin; the circle's bounds reach 0.5.
        engine.CreateObject("under").AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
        AddCircle(engine.CreateObject("top"), 0.5f).SortingOrder = 1;

        Assert.Equal(expected, engine.Physics.OverlapArea(new Vector2(ax, ay), new Vector2(bx, by))?.GameObject.Name);
    }

    [Fact]
    public void OverlapPointAllListsEveryEligibleHit()
    {
        var engine = new HeadlessHost().Engine;
        engine.CreateObject("a").AddComponent<BoxCollider2D>();
        engine.CreateObject("b").AddComponent<CircleCollider2D>();
        engine.CreateObject("hidden", active: false).AddComponent<BoxCollider2D>();
        engine.CreateObject("ignored").Layer = Physics2D.IgnoreRaycastLayer;
        engine.Find("ignored")!.AddComponent<BoxCollider2D>();
        engine.CreateObject("far").AddComponent<BoxCollider2D>().Offset = new Vector2(9, 9);

        var hits = new List<Collider2D>();
        Assert.Equal(2, engine.Physics.OverlapPointAll(Vector2.Zero, hits));
        Assert.Equal(["a", "b"], hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void ACameraClickLandsOnTheColliderUnderIt()
    {
        var host = new HeadlessHost();
        Make.MainCamera(host.Engine, 7.56f);
        var square = host.Engine.CreateObject("square");
        square.Position = new Vector3(-2.5f, 1.5f, 0);
        square.AddComponent<BoxCollider2D>();

        var screen = host.WorldToScreen(new Vector2(-2.9f, 1.9f));
        Assert.Same(square, host.Engine.Physics.OverlapPoint(host.Engine.ScreenToWorld(screen))?.GameObject);
        var beside = host.WorldToScreen(new Vector2(-3.1f, 1.5f));
        Assert.Null(host.Engine.Physics.OverlapPoint(host.Engine.ScreenToWorld(beside)));
    }
}
