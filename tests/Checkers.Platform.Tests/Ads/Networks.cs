namespace Checkers.Platform.Tests.Ads;

/// <summary>Test networks: manual ones deliver when the test pumps, worker ones on their own thread.</summary>
internal static class Networks
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    public static TestAdNetwork Manual(AdFill? fill = null, TimeSpan? delay = null, TimeSpan? video = null, bool initialise = true, MemoryLogSink? log = null)
    {
        var network = new TestAdNetwork(
            new TestAdNetworkOptions
            {
                Fill = fill ?? AdFill.Always,
                Delay = delay ?? TimeSpan.Zero,
                VideoDuration = video ?? TimeSpan.FromSeconds(5),
                Delivery = AdEventDelivery.Manual,
            },
            log is null ? null : new GameLog().AddSink(log));
        if (initialise) network.Initialize("app");
        return network;
    }

    public static TestAdNetwork Worker(AdFill? fill = null, TimeSpan? delay = null, TimeSpan? video = null, MemoryLogSink? log = null)
    {
        var network = new TestAdNetwork(
            new TestAdNetworkOptions
            {
                Fill = fill ?? AdFill.Always,
                Delay = delay ?? TimeSpan.Zero,
                VideoDuration = video ?? TimeSpan.FromMilliseconds(50),
            },
            log is null ? null : new GameLog().AddSink(log));
        network.Initialize("app");
        return network;
    }
}
