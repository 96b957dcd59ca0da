using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Core;

public class SceneObjectTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void FindSeesOnlyActiveObjects()
    {
        var engine = new HeadlessHost().Engine;
        engine.CreateObject("x", active: false);
        var activeX = engine.CreateObject("x");
        var hiddenParent = engine.CreateObject("parent", active: false);
        var child = engine.CreateObject("child", hiddenParent);

        Assert.Same(activeX, engine.Find("x"));
        Assert.Null(engine.Find("child"));
        Assert.Null(engine.Find("nobody"));

        hiddenParent.SetActive(true);
        activeX.SetActive(false);
        Assert.Same(child, engine.Find("child"));
        Assert.Null(engine.Find("x"));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var engine = new HeadlessHost().Engine;
        var board = engine.CreateObject("board");
        board.Position = new Vector3(10, 20, 0);
        var piece = engine.CreateObject("piece");
        piece.Position = new Vector3(3, 4, 1);

        piece.SetParent(board);
        Assert.Equal(new Vector3(3, 4, 1), piece.Position);
        Assert.Equal(new Vector3(-7, -16, 1), piece.LocalPosition);

        board.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(-7, -16, 1), piece.Position);

        piece.SetParent(null);
        Assert.Equal(new Vector3(-7, -16, 1), piece.LocalPosition);
        Assert.Empty(board.Children);
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesAndMovingOutReactivates()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var hidden = engine.CreateObject("hidden", active: false);
        var piece = engine.CreateObject("piece");
        piece.AddComponent<Probe>();

        piece.SetParent(hidden);
        Assert.False(piece.ActiveInHierarchy);
        Assert.Null(engine.Find("piece"));
        piece.SetParent(null);

        Assert.True(piece.ActiveInHierarchy);
        Assert.Equal(["piece Awake 0", "piece OnEnable 0", "piece OnDisable 0", "piece OnEnable 0"], Probe.Calls(host));
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderItselfOrItsDescendant()
    {
        var engine = new HeadlessHost().Engine;
        var root = engine.CreateObject("root");
        var grandchild = engine.CreateObject("grandchild", engine.CreateObject("child", root));

        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Null(root.Parent);
    }

    [Fact]
    public void GetComponentInChildrenSearchesDepthFirst()
    {
        var engine = new HeadlessHost().Engine;
        var root = engine.CreateObject("root");
        var empty = engine.CreateObject("empty", root);
        var deep = engine.CreateObject("deep", empty).AddComponent<Marker>();
        engine.CreateObject("later", root).AddComponent<Marker>();

        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
    }
}
