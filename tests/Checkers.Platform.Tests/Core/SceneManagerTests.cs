using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Core;

public class SceneManagerTests
{
    private sealed class Caller : Component
    {
        public int Calls;

        private void Fire() => Calls++;
    }

    private static HeadlessHost Setup()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "splash", e => e.CreateObject("splashThing").AddComponent<Probe>());
        host.Engine.Scenes.Register(1, "mainMenu", e => e.CreateObject("menuThing").AddComponent<Probe>());
        host.Engine.Scenes.LoadImmediately(0);
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsSurvivors(bool byName)
    {
        var host = Setup();
        var engine = host.Engine;
        var keeper = engine.CreateObject("keeper");
        keeper.SurvivesLoads = true;
        keeper.AddComponent<Probe>();
        var keptChild = engine.CreateObject("keptChild", keeper);
        host.Step();

        if (byName) engine.Scenes.LoadScene("mainMenu");
        else engine.Scenes.LoadScene(1);
        Assert.Equal(0, engine.Scenes.ActiveIndex);
        Assert.NotNull(engine.Find("splashThing"));
        host.Step(2);

        Assert.Equal(
            [
                "splashThing Awake 0", "splashThing OnEnable 0", "keeper Awake 0", "keeper OnEnable 0",
                "splashThing Start 1", "keeper Start 1", "splashThing Update 1", "keeper Update 1",
                "splashThing Update 2", "keeper Update 2", "splashThing OnDisable 2", "menuThing Awake 2", "menuThing OnEnable 2",
                "menuThing Start 3", "keeper Update 3", "menuThing Update 3",
            ],
            Probe.Calls(host));
        Assert.Equal([keeper, keptChild, engine.Find("menuThing")!], engine.Objects);
        Assert.Null(engine.Find("splashThing"));
        Assert.Equal((1, "mainMenu", 2), (engine.Scenes.ActiveIndex, engine.Scenes.ActiveName, engine.Scenes.LoadCount));
    }

    [Fact]
    public void AnUnloadedObjectLeavesNoColliderSpriteOrDelayedCallBehind()
    {
        var host = Setup();
        var engine = host.Engine;
        var old = engine.Find("splashThing")!;
        old.AddComponent<BoxCollider2D>();
        old.AddComponent<SpriteRenderer>().Sprite = Make.Sprite("dot");
        var caller = old.AddComponent<Caller>();
        caller.Invoke("Fire", 0.5f);
        Make.MainCamera(engine).GameObject.SurvivesLoads = true;
        host.Step();
        Assert.NotNull(engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(1, engine.Graphics.Current.Count);

        engine.Scenes.LoadScene(1);
        host.Step(60);

        Assert.Null(engine.Physics.OverlapPoint(Vector2.Zero));
        Assert.Empty(engine.Physics.Colliders);
        Assert.Equal(0, engine.Graphics.Current.Count);
        Assert.Equal(0, caller.Calls);
        Assert.False(old.SendMessage("Fire"));
    }

    [Fact]
    public void AnUnknownSceneIsAClearErrorAndLeavesTheSceneAlone()
    {
        var host = Setup();
        var scenes = host.Engine.Scenes;

        var byIndex = Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(7));
        Assert.Contains("7", byIndex.Message, StringComparison.Ordinal);
        var byName = Assert.Throws<ArgumentException>(() => scenes.LoadScene("nowhere"));
        Assert.Contains("\"nowhere\"", byName.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => scenes.Register(1, "again", _ => { }));
        host.Step();

        Assert.Equal((0, "splash", 1), (scenes.ActiveIndex, scenes.ActiveName, scenes.LoadCount));
        Assert.NotNull(host.Engine.Find("splashThing"));
    }
}
