using System.Collections.Concurrent;
using System.Diagnostics;

namespace Checkers.Platform.Tests.Ads;

/// <summary>The network as the game runs it: events on its own worker thread, after the delay, in order.</summary>
public class WorkerDeliveryTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void EventsArriveOnTheNetworksOwnThreadNoSoonerThanTheDelay(int delayMs)
    {
        using var network = Networks.Worker(delay: TimeSpan.FromMilliseconds(delayMs));
        var banner = network.CreateBannerView("unit", new AdSize(540, 84), AdPosition.Bottom);
        using var arrived = new ManualResetEventSlim();
        var thread = 0;
        var elapsed = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        banner.Loaded += (_, _) =>
        {
            elapsed = clock.Elapsed;
            thread = Environment.CurrentManagedThreadId;
            arrived.Set();
        };
        banner.LoadAd(new AdRequest());
        Assert.True(arrived.Wait(Networks.Wait));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(network.EventThreadId, thread);
        Assert.True(elapsed >= TimeSpan.FromMilliseconds(delayMs), $"arrived after {elapsed.TotalMilliseconds} ms");
        Assert.True(banner.IsVisible);
    }

    [Fact]
    public void EventsKeepTheirOrder()
    {
        using var network = Networks.Worker();
        var order = new ConcurrentQueue<int>();
        for (var i = 0; i < 200; i++)
        {
            var n = i;
            var ad = network.CreateInterstitial("unit");
            ad.Loaded += (_, _) => order.Enqueue(n);
            ad.LoadAd(new AdRequest());
        }
        Assert.True(network.WaitForIdle(Networks.Wait));
        Assert.Equal(Enumerable.Range(0, 200), order);
    }

    [Fact]
    public void AVideoPlaysThroughOnTheWorker()
    {
        using var network = Networks.Worker(delay: TimeSpan.FromMilliseconds(5), video: TimeSpan.FromMilliseconds(80));
        var video = network.RewardedVideo;
        var events = new ConcurrentQueue<string>();
        var threads = new ConcurrentBag<int>();
        using var rewarded = new ManualResetEventSlim();
        void Note(string e)
        {
            events.Enqueue(e);
            threads.Add(Environment.CurrentManagedThreadId);
        }
        video.Loaded += (_, _) => Note("loaded");
        video.Opening += (_, _) => Note("opening");
        video.Started += (_, _) => Note("started");
        video.Rewarded += (_, _) =>
        {
            Note("rewarded");
            rewarded.Set();
        };
        video.Closed += (_, _) => Note("closed");
        video.LoadAd(new AdRequest(), "unit");
        Assert.True(network.WaitForIdle(Networks.Wait));
        var shown = Stopwatch.StartNew();
        video.Show();
        Assert.True(rewarded.Wait(Networks.Wait));
        Assert.True(shown.Elapsed >= TimeSpan.FromMilliseconds(85));
        Assert.True(network.CloseFullScreenAd());
        Assert.True(network.WaitForIdle(Networks.Wait));
        Assert.Equal(["loaded", "opening", "started", "rewarded", "closed"], events);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndDeliveryGoesOn()
    {
        var log = new MemoryLogSink();
        using var network = Networks.Worker(log: log);
        var first = network.CreateInterstitial("unit");
        first.Loaded += (_, _) => throw new InvalidOperationException("boom");
        var second = network.CreateInterstitial("unit");
        using var arrived = new ManualResetEventSlim();
        second.Loaded += (_, _) => arrived.Set();
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        Assert.True(arrived.Wait(Networks.Wait));
        Assert.Contains(log.Lines, l => l.Contains("InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AfterDisposalNothingMoreArrives()
    {
        // Long enough that the load cannot be delivered before the disposal on a busy machine.
        var network = Networks.Worker(delay: TimeSpan.FromMilliseconds(500));
        var ad = network.CreateInterstitial("unit");
        var loaded = 0;
        ad.Loaded += (_, _) => Interlocked.Increment(ref loaded);
        ad.LoadAd(new AdRequest());
        network.Dispose();
        network.CreateInterstitial("unit").LoadAd(new AdRequest());
        Assert.True(network.WaitForIdle(Networks.Wait));
        Assert.Equal(0, Volatile.Read(ref loaded));
    }

    [Fact]
    public void WaitingForIdleTimesOutWhileAnEventIsStillDue()
    {
        using var network = Networks.Worker(delay: TimeSpan.FromSeconds(30));
        network.CreateInterstitial("unit").LoadAd(new AdRequest());
        Assert.False(network.WaitForIdle(TimeSpan.FromMilliseconds(20)));
    }
}
