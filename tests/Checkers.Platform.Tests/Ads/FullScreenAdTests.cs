namespace Checkers.Platform.Tests.Ads;

/// <summary>The interstitial and the rewarded video on screen: opening, closing by control or back key, clicks, the reward.</summary>
public class FullScreenAdTests
{
    private static (InterstitialAd Ad, List<string> Events) LoadedInterstitial(TestAdNetwork network)
    {
        var ad = network.CreateInterstitial("unit");
        var events = new List<string>();
        ad.Opening += (_, _) => events.Add("opening");
        ad.Closed += (_, _) => events.Add("closed");
        ad.LeavingApplication += (_, _) => events.Add("left");
        ad.LoadAd(new AdRequest());
        network.Pump();
        Assert.True(ad.IsLoaded());
        return (ad, events);
    }

    [Theory]
    [InlineData("close control")]
    [InlineData("back key")]
    public void AShownInterstitialStaysUpUntilThePlayerClosesIt(string how)
    {
        using var network = Networks.Manual(delay: TimeSpan.FromMilliseconds(300));
        var ad = network.CreateInterstitial("unit");
        var events = new List<string>();
        ad.Opening += (_, _) => events.Add("opening");
        ad.Closed += (_, _) => events.Add("closed");
        ad.LoadAd(new AdRequest());
        network.Advance(TimeSpan.FromMilliseconds(300));

        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.Equal(FullScreenAdKind.None, network.FullScreenAd);
        network.Advance(TimeSpan.FromMilliseconds(300));
        Assert.Equal(["opening"], events);
        Assert.Equal(FullScreenAdKind.Interstitial, network.FullScreenAd);
        network.Advance(TimeSpan.FromSeconds(60));
        Assert.True(ad.IsShowing);

        var closed = how == "back key" ? network.HandleBackKey() : network.CloseFullScreenAd();
        Assert.True(closed);
        Assert.Equal(FullScreenAdKind.None, network.FullScreenAd);
        Assert.Equal(["opening"], events);
        network.Advance(TimeSpan.FromMilliseconds(300));
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void TheBackKeyIsLeftToTheGameWhenNoAdIsUp()
    {
        using var network = Networks.Manual();
        var (ad, events) = LoadedInterstitial(network);
        Assert.False(network.HandleBackKey());
        Assert.False(network.CloseFullScreenAd());
        Assert.True(ad.IsLoaded());
        Assert.Empty(events);
    }

    [Fact]
    public void AnInterstitialThatHasNotLoadedDoesNotShow()
    {
        using var network = Networks.Manual(AdFill.Never);
        var (events, ad) = (new List<string>(), network.CreateInterstitial("unit"));
        ad.Opening += (_, _) => events.Add("opening");
        ad.Show();
        ad.LoadAd(new AdRequest());
        network.Pump();
        ad.Show();
        network.Pump();
        Assert.Empty(events);
        Assert.Equal(FullScreenAdKind.None, network.FullScreenAd);
    }

    [Fact]
    public void OneFullViewAdAtATime()
    {
        using var network = Networks.Manual();
        var (first, _) = LoadedInterstitial(network);
        var (second, secondEvents) = LoadedInterstitial(network);
        first.Show();
        second.Show();
        network.Pump();
        Assert.True(first.IsShowing);
        Assert.False(second.IsShowing);
        Assert.True(second.IsLoaded());
        Assert.Empty(secondEvents);

        network.CloseFullScreenAd();
        second.Show();
        network.Pump();
        Assert.Equal(["opening"], secondEvents);
    }

    [Fact]
    public void AShownInterstitialDoesNotLoadAgain()
    {
        using var network = Networks.Manual();
        var (ad, _) = LoadedInterstitial(network);
        ad.Show();
        network.Pump();
        network.CloseFullScreenAd();
        ad.LoadAd(new AdRequest());
        network.Pump();
        Assert.False(ad.IsLoaded());
        Assert.Single(network.Loads);
    }

    [Fact]
    public void ATapOnTheInterstitialLeavesTheApplicationAndTheAdStaysUp()
    {
        using var network = Networks.Manual();
        var (ad, events) = LoadedInterstitial(network);
        Assert.False(network.ClickFullScreenAd());
        ad.Show();
        network.Pump();
        Assert.True(network.ClickFullScreenAd());
        network.Pump();
        Assert.Equal(["opening", "left"], events);
        Assert.True(ad.IsShowing);
    }

    [Fact]
    public void ADestroyedInterstitialLeavesTheScreenAndFallsSilent()
    {
        using var network = Networks.Manual();
        var (ad, events) = LoadedInterstitial(network);
        ad.Show();
        network.Pump();
        network.ClickFullScreenAd();
        ad.Destroy();
        network.Pump();
        Assert.Equal(["opening"], events);
        Assert.Equal(FullScreenAdKind.None, network.FullScreenAd);
    }

    private static List<string> Record(RewardedVideoAd video)
    {
        var events = new List<string>();
        video.Opening += (_, _) => events.Add("opening");
        video.Started += (_, _) => events.Add("started");
        video.Rewarded += (_, r) => events.Add($"rewarded {r.Amount} {r.Type}");
        video.Closed += (_, _) => events.Add("closed");
        video.LeavingApplication += (_, _) => events.Add("left");
        return events;
    }

    [Fact]
    public void TheVideoPlaysItsLengthThenEarnsItsRewardAndOffersItsClose()
    {
        using var network = Networks.Manual(video: TimeSpan.FromSeconds(5));
        var video = network.RewardedVideo;
        var events = Record(video);
        video.LoadAd(new AdRequest(), "unit");
        network.Pump();
        video.Show();
        network.Pump();
        Assert.Equal(["opening", "started"], events);
        Assert.Equal(FullScreenAdKind.RewardedVideo, network.FullScreenAd);
        Assert.Equal(TimeSpan.FromSeconds(5), video.TimeLeft);

        network.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(TimeSpan.FromSeconds(3), video.TimeLeft);
        Assert.False(network.CloseFullScreenAd());
        Assert.True(network.HandleBackKey());
        Assert.True(video.IsShowing);
        Assert.False(video.CanClose);

        network.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(["opening", "started", "rewarded 10 coins"], events);
        Assert.True(video.CanClose);
        Assert.Equal(TimeSpan.Zero, video.TimeLeft);

        Assert.True(network.HandleBackKey());
        network.Pump();
        Assert.Equal(["opening", "started", "rewarded 10 coins", "closed"], events);
        Assert.False(video.IsShowing);
    }

    [Fact]
    public void TheNextVideoLoadsWhileOnePlays()
    {
        using var network = Networks.Manual();
        var video = network.RewardedVideo;
        var events = Record(video);
        video.LoadAd(new AdRequest(), "unit");
        network.Pump();
        video.Show();
        video.LoadAd(new AdRequest(), "unit");
        network.Pump();
        Assert.True(video.IsShowing);
        Assert.True(video.IsLoaded());
        Assert.True(network.ClickFullScreenAd());
        network.Pump();
        Assert.Equal(["opening", "started", "left"], events);
        Assert.Equal(2, network.Loads.Count);
    }

    [Fact]
    public void AVideoAndAnInterstitialNeverShareTheScreen()
    {
        using var network = Networks.Manual();
        var (ad, _) = LoadedInterstitial(network);
        var video = network.RewardedVideo;
        video.LoadAd(new AdRequest(), "unit");
        network.Pump();
        ad.Show();
        video.Show();
        network.Pump();
        Assert.Equal(FullScreenAdKind.Interstitial, network.FullScreenAd);
        Assert.True(video.IsLoaded());
    }
}
