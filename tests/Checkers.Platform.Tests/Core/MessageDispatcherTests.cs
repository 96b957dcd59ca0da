namespace Checkers.Platform.Tests.Core;

public class MessageDispatcherTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        public void Ping() => Heard.Add("Ping");

        private void Named(string who) => Heard.Add($"Named {who}");

        internal void Count(int n) => Heard.Add($"Count {n}");

        public void Pair(int a, int b) => Heard.Add($"Pair {a} {b}");

        public void Fail() => throw new InvalidOperationException("from the handler");
    }

    private sealed class Other : Component
    {
        public readonly List<string> Heard = new();

        public void Ping() => Heard.Add("Ping");
    }

    private sealed class Deaf : Component
    {
    }

    public static TheoryData<string, object?, bool, string[], string[]> Messages => new()
    {
        { "Ping", null, true, ["Ping"], ["Ping"] },
        { "Ping", 5, true, ["Ping"], ["Ping"] },
        { "Named", "x", true, ["Named x"], [] },
        { "Count", 3, true, ["Count 3"], [] },
        { "Count", null, true, ["Count 0"], [] },
        { "Pair", 1, false, [], [] },
        { "Missing", null, false, [], [] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void AMessageReachesEveryComponentWithTheMethod(string method, object? argument, bool answered, string[] listenerHeard, string[] otherHeard)
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("target");
        var listener = obj.AddComponent<Listener>();
        obj.AddComponent<Deaf>();
        var other = obj.AddComponent<Other>();

        Assert.Equal(answered, obj.SendMessage(method, argument));
        Assert.Equal(listenerHeard, listener.Heard);
        Assert.Equal(otherHeard, other.Heard);
    }

    [Fact]
    public void AnInactiveObjectHearsNothing()
    {
        var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("parent", active: false);
        var listener = host.Engine.CreateObject("child", parent).AddComponent<Listener>();

        Assert.False(listener.GameObject.SendMessage("Ping"));
        parent.SetActive(true);
        Assert.True(listener.GameObject.SendMessage("Ping"));
        Assert.Equal(["Ping"], listener.Heard);
    }

    [Fact]
    public void AnUnansweredMessageIsLoggedOnce()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("target");
        obj.AddComponent<Deaf>();

        obj.SendMessage("Nobody");
        obj.SendMessage("Nobody");
        obj.SendMessage("Ping");

        Assert.Single(host.Log.Lines, l => l.Contains("\"Nobody\"", StringComparison.Ordinal));
        Assert.Single(host.Log.Lines, l => l.Contains("\"Ping\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AHandlerExceptionSurfacesAsItself()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("target");
        obj.AddComponent<Listener>();

        var e = Assert.Throws<InvalidOperationException>(() => obj.SendMessage("Fail"));
        Assert.Equal("from the handler", e.Message);
    }
}
