namespace Checkers.Platform.Tests.Input;

public class BackKeyTests
{
    private sealed class Taker : Component
    {
        public bool Take { get; set; } = true;
        public List<bool> Took { get; } = new();

        protected internal override void Update() => Took.Add(Take && Engine.Input.ConsumeBackKey());
    }

    private sealed class Watcher : Component
    {
        public List<bool> Saw { get; } = new();

        protected internal override void Update() => Saw.Add(Engine.Input.BackKeyDown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AComponentThatTakesTheBackKeyHidesItFromThoseUpdatedAfterIt(bool take)
    {
        var host = new HeadlessHost();
        var taker = host.Engine.CreateObject("first").AddComponent<Taker>();
        taker.Take = take;
        var watcher = host.Engine.CreateObject("second").AddComponent<Watcher>();
        host.Step();
        host.Back();
        host.Step(2);
        Assert.Equal([false, take, false], taker.Took);
        Assert.Equal([false, !take, false], watcher.Saw);
    }
}
