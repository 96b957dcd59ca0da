using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Core;

public class ComponentLifecycleTests
{
    private sealed class Spawner : Component
    {
        private bool _spawned;

        protected internal override void Update()
        {
            if (_spawned) return;
            _spawned = true;
            Engine.CreateObject("late").AddComponent<Probe>();
        }
    }

    [Fact]
    public void CallsRunInOrderAndStartWaitsForTheFrameBoundary()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("a");
        obj.AddComponent<Probe>();
        Assert.Equal(["a Awake 0", "a OnEnable 0"], Probe.Calls(host));

        host.Step(2);
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step();

        Assert.Equal(
            ["a Awake 0", "a OnEnable 0", "a Start 1", "a Update 1", "a Update 2", "a OnDisable 2", "a OnEnable 3", "a Update 4"],
            Probe.Calls(host));
    }

    private sealed class Configured : Component
    {
        public string Setting = "";

        public List<string> Seen { get; } = new();

        protected internal override void Awake() => Seen.Add("Awake " + Setting);

        protected internal override void OnEnable() => Seen.Add("OnEnable " + Setting);
    }

    [Theory]
    [InlineData(true, new[] { "Awake scene value", "OnEnable scene value" })]
    [InlineData(false, new[] { "Awake scene value" })]
    public void SceneDataGivenWithTheComponentIsThereBeforeItWakes(bool active, string[] expected)
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("a", active: active);
        var component = obj.AddComponent<Configured>(c => c.Setting = "scene value");
        Assert.Equal(expected, component.Seen);
        Assert.Same(component, obj.GetComponent<Configured>());
    }

    [Fact]
    public void AComponentAddedDuringAFrameStartsAtTheNextBoundary()
    {
        var host = new HeadlessHost();
        host.Engine.CreateObject("spawner").AddComponent<Spawner>();
        host.Step(2);

        Assert.Equal(["late Awake 1", "late OnEnable 1", "late Start 2", "late Update 2"], Probe.Calls(host));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectCreatedInactiveStartsOnlyOnceActivated(bool inactiveThroughParent)
    {
        var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("parent", active: !inactiveThroughParent);
        var obj = host.Engine.CreateObject("a", parent, active: inactiveThroughParent);
        obj.AddComponent<Probe>();
        host.Step(3);
        Assert.Equal(["a Awake 0"], Probe.Calls(host));

        (inactiveThroughParent ? parent : obj).SetActive(true);
        host.Step();

        Assert.Equal(["a Awake 0", "a OnEnable 3", "a Start 4", "a Update 4"], Probe.Calls(host));
    }

    [Fact]
    public void ADisabledComponentIsNeitherStartedNorUpdatedUntilEnabled()
    {
        var host = new HeadlessHost();
        var probe = host.Engine.CreateObject("a").AddComponent<Probe>();
        probe.Enabled = false;
        host.Step(2);
        probe.Enabled = true;
        probe.Enabled = true;
        host.Step();
        probe.Enabled = false;
        host.Step();

        Assert.Equal(
            ["a Awake 0", "a OnEnable 0", "a OnDisable 0", "a OnEnable 2", "a Start 3", "a Update 3", "a OnDisable 3"],
            Probe.Calls(host));
    }

    [Fact]
    public void DeactivatingAParentDisablesItsChildrenAndReactivatingRestoresOnlyActiveOnes()
    {
        var host = new HeadlessHost();
        var root = host.Engine.CreateObject("root");
        host.Engine.CreateObject("on", root).AddComponent<Probe>();
        var off = host.Engine.CreateObject("off", root);
        off.AddComponent<Probe>();
        off.SetActive(false);
        host.Step();

        root.SetActive(false);
        host.Step();
        Assert.False(off.ActiveInHierarchy);
        root.SetActive(true);
        host.Step();

        Assert.Equal(
            [
                "on Awake 0", "on OnEnable 0", "off Awake 0", "off OnEnable 0", "off OnDisable 0",
                "on Start 1", "on Update 1", "on OnDisable 1", "on OnEnable 2", "on Update 3",
            ],
            Probe.Calls(host));
        Assert.False(off.ActiveInHierarchy);
    }
}
