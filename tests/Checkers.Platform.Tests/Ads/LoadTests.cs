namespace Checkers.Platform.Tests.Ads;

/// <summary>Loads of the three formats, answered by the fill, and requests the network must refuse.</summary>
public class LoadTests
{
    /// <summary>Loads one ad of a format and reports its events and whether it is ready afterwards.</summary>
    private static (List<string> Events, bool Ready) LoadOne(TestAdNetwork network, AdFormat format, string unit = "unit")
    {
        var events = new List<string>();
        void Failed(object? s, AdFailedToLoadEventArgs e) => events.Add("failed: " + e.Message);
        Func<bool> ready;
        switch (format)
        {
            case AdFormat.Banner:
                var banner = network.CreateBannerView(unit, AdSize.PortraitAnchoredAdaptive(540), AdPosition.Bottom);
                banner.Loaded += (_, _) => events.Add("loaded");
                banner.FailedToLoad += Failed;
                banner.LoadAd(new AdRequest());
                ready = () => banner.IsVisible;
                break;
            case AdFormat.Interstitial:
                var interstitial = network.CreateInterstitial(unit);
                interstitial.Loaded += (_, _) => events.Add("loaded");
                interstitial.FailedToLoad += Failed;
                interstitial.LoadAd(new AdRequest());
                ready = interstitial.IsLoaded;
                break;
            default:
                var video = network.RewardedVideo;
                video.Loaded += (_, _) => events.Add("loaded");
                video.FailedToLoad += Failed;
                video.LoadAd(new AdRequest(), unit);
                ready = video.IsLoaded;
                break;
        }
        Assert.Empty(events);
        network.Pump();
        return (events, ready());
    }

    public static TheoryData<AdFormat, bool> FormatsAndFill => new()
    {
        { AdFormat.Banner, true },
        { AdFormat.Banner, false },
        { AdFormat.Interstitial, true },
        { AdFormat.Interstitial, false },
        { AdFormat.RewardedVideo, true },
        { AdFormat.RewardedVideo, false },
    };

    [Theory]
    [MemberData(nameof(FormatsAndFill))]
    public void AFilledLoadIsReadyAndAnEmptyOneFailsWithNoFill(AdFormat format, bool filled)
    {
        using var network = Networks.Manual(filled ? AdFill.Always : AdFill.Never);
        var (events, ready) = LoadOne(network, format);
        Assert.Equal([filled ? "loaded" : "failed: " + TestAdNetwork.NoFillMessage], events);
        Assert.Equal(filled, ready);
        Assert.Equal([new AdLoadRecord(format, "unit", filled)], network.Loads);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedVideo)]
    public void ALoadBeforeInitialisingFailsAndTakesNoTurnOfTheFill(AdFormat format)
    {
        using var network = Networks.Manual(AdFill.InSequence(false, true), initialise: false);
        Assert.Equal(["failed: " + TestAdNetwork.NotInitialisedMessage], LoadOne(network, format).Events);
        network.Initialize("app");
        Assert.Equal(["failed: " + TestAdNetwork.NoFillMessage], LoadOne(network, format).Events);
    }

    [Theory]
    [InlineData(AdFormat.Banner, "")]
    [InlineData(AdFormat.Interstitial, " ")]
    [InlineData(AdFormat.RewardedVideo, "")]
    public void ALoadWithoutAnAdUnitFails(AdFormat format, string unit)
    {
        using var network = Networks.Manual();
        Assert.Equal(["failed: " + TestAdNetwork.NoAdUnitMessage], LoadOne(network, format, unit).Events);
    }

    [Fact]
    public void NothingArrivesBeforeItsDelayHasPassed()
    {
        using var network = Networks.Manual(delay: TimeSpan.FromMilliseconds(300));
        var loaded = 0;
        var ad = network.CreateInterstitial("unit");
        ad.Loaded += (_, _) => loaded++;
        ad.LoadAd(new AdRequest());
        Assert.Equal(0, network.Pump());
        Assert.Equal(0, network.Advance(TimeSpan.FromMilliseconds(299)));
        Assert.False(ad.IsLoaded());
        Assert.Equal(1, network.Advance(TimeSpan.FromMilliseconds(1)));
        Assert.Equal((1, true), (loaded, ad.IsLoaded()));
    }

    [Fact]
    public void ALaterLoadReplacesOneStillPending()
    {
        using var network = Networks.Manual(AdFill.InSequence(false, true));
        var banner = network.CreateBannerView("unit", new AdSize(540, 84), AdPosition.Bottom);
        var events = new List<string>();
        banner.Loaded += (_, _) => events.Add("loaded");
        banner.FailedToLoad += (_, _) => events.Add("failed");
        banner.LoadAd(new AdRequest());
        banner.LoadAd(new AdRequest());
        network.Pump();
        Assert.Equal(["loaded"], events);
        Assert.Equal(2, network.Loads.Count);
    }

    [Fact]
    public void TheRewardedVideoLoadsOneAtATime()
    {
        using var network = Networks.Manual();
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        network.Pump();
        network.RewardedVideo.LoadAd(new AdRequest(), "unit");
        Assert.Single(network.Loads);
        Assert.True(network.RewardedVideo.IsLoaded());
    }
}
