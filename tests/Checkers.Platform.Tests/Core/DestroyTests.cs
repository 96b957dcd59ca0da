using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Core;

public class DestroyTests
{
    /// <summary>Answers "Ping" by counting.</summary>
    private sealed class Pinged : Component
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }

    /// <summary>Destroys its target in its own update, so components updated after it in the same frame see the result.</summary>
    private sealed class Destroyer : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void Update()
        {
            Target?.Destroy();
            Target = null;
        }
    }

    [Fact]
    public void DestroyDisablesTheObjectAndItsChildrenAtOnceAndDropsThemAtTheFrameBoundary()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var root = engine.CreateObject("root");
        var parent = engine.CreateObject("parent", root);
        parent.AddComponent<Probe>();
        var child = engine.CreateObject("child", parent);
        child.AddComponent<Probe>();
        host.Step();
        var before = Probe.Calls(host).Count;

        parent.Destroy();

        Assert.Equal(["parent OnDisable 1", "child OnDisable 1"], Probe.Calls(host).Skip(before));
        Assert.Equal((true, true, false, false), (parent.IsDestroyed, child.IsDestroyed, parent.ActiveInHierarchy, child.ActiveInHierarchy));
        Assert.Null(engine.Find("parent"));
        Assert.Null(engine.Find("child"));
        // Still listed until the frame ends.
        Assert.Contains(parent, engine.Objects);
        Assert.Contains(parent, root.Children);

        host.Step();

        Assert.DoesNotContain(parent, engine.Objects);
        Assert.DoesNotContain(child, engine.Objects);
        Assert.Empty(root.Children);
        Assert.Null(parent.Parent);
        // Neither updated nor disabled again after the destroy.
        Assert.Equal(2, Probe.Calls(host).Count - before);
    }

    [Fact]
    public void MessagesAndDelayedCallsToADestroyedObjectDoNothing()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("target");
        var pinged = obj.AddComponent<Pinged>();
        pinged.Invoke(nameof(Pinged.Ping), 0.01f);
        Assert.True(obj.SendMessage(nameof(Pinged.Ping)));

        obj.Destroy();
        host.Step(3);

        Assert.False(obj.SendMessage(nameof(Pinged.Ping)));
        Assert.Equal(1, pinged.Pings);
        Assert.False(pinged.IsInvoking(nameof(Pinged.Ping)));
    }

    [Fact]
    public void AnObjectDestroyedMidFrameIsNotUpdatedLaterInThatFrame()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var destroyer = engine.CreateObject("destroyer").AddComponent<Destroyer>();
        var victim = engine.CreateObject("victim");
        victim.AddComponent<Probe>();
        host.Step();
        destroyer.Target = victim;
        var before = Probe.Calls(host).Count;

        host.Step();

        Assert.Equal(["victim OnDisable 2"], Probe.Calls(host).Skip(before));
    }

    [Fact]
    public void ADestroyedObjectNeverStartsNorComesBack()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("late", active: false);
        obj.AddComponent<Probe>();
        obj.Destroy();
        obj.Destroy();
        obj.SetActive(true);
        host.Step(2);

        Assert.False(obj.ActiveInHierarchy);
        Assert.Equal(["late Awake 0"], Probe.Calls(host));
    }

    [Fact]
    public void DestroyingDuringASceneLoadIsHarmless()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "a", e => e.CreateObject("a"));
        host.Engine.Scenes.Register(1, "b", e => e.CreateObject("b"));
        host.Engine.Scenes.LoadImmediately(0);
        var a = host.Engine.Find("a")!;
        a.Destroy();
        host.Engine.Scenes.LoadScene(1);
        host.Step();

        Assert.Equal(["b"], host.Engine.Objects.Select(o => o.Name));
    }
}
