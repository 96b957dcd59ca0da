using Checkers.Ads;
using Checkers.Platform;
using Checkers.Tests.Support;

namespace Checkers.Tests.Ads;

/// <summary>The bridge over the network as the game runs it: events on the network's thread, flags read each frame on the main thread.</summary>
[Collection(ProcessStateCollection.Name)]
public class FlagsAcrossThreadsTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>Reads the two flags in its frame, on the main thread, as the presenter does.</summary>
    private sealed class FlagReader : Component
    {
        public List<(bool Banner, bool Loading)> Frames { get; } = new();

        protected override void Update() => Frames.Add((AppControllerAds.isNetworkBannerShowing, AppControllerAds.isNetworkIntLoading));
    }

    [Fact]
    public void FlagsSetOnTheNetworksThreadAreReadInTheNextFrame()
    {
        using var stage = AdStage.Start(overlay: false, options: new TestAdNetworkOptions { Delay = TimeSpan.FromMilliseconds(30) });
        var mainThread = Environment.CurrentManagedThreadId;
        var reader = stage.Engine.CreateObject("reader").AddComponent<FlagReader>();
        stage.Host.Step();
        Assert.Equal((false, false), reader.Frames[^1]);

        // Handlers added after the bridge's run after them, so these fire once the bridge has set or cleared its flag.
        using var bannerLoaded = new ManualResetEventSlim();
        var handlerThread = 0;
        stage.Bridge.bannerView!.Loaded += (_, _) =>
        {
            handlerThread = Environment.CurrentManagedThreadId;
            bannerLoaded.Set();
        };
        Assert.True(bannerLoaded.Wait(Wait));
        Assert.True(stage.Network.WaitForIdle(Wait));
        stage.Host.Step();
        Assert.NotEqual(mainThread, handlerThread);
        Assert.Equal((true, false), reader.Frames[^1]);

        using var opened = new ManualResetEventSlim();
        var shown = stage.Bridge.interstitial!;
        shown.Opening += (_, _) => opened.Set();
        stage.Bridge.ShowInterstitial();
        stage.Host.Step();
        Assert.Equal((true, true), reader.Frames[^1]);
        Assert.True(opened.Wait(Wait));
        stage.Host.Step();
        Assert.Equal((true, false), reader.Frames[^1]);
        Assert.Contains(AdNetworkLog.InterstitialOpened, stage.Log);
    }
}
