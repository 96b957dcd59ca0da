using Checkers.Ads;

namespace Checkers.Tests.Ads;

/// <summary>A scripted ad network bridge that records what the presenter asks of it and keeps the shared flags as the real one does.</summary>
internal sealed class RecordingBridge : IAdNetworkBridge
{
    public bool Loaded { get; set; }

    public List<string> Calls { get; } = new();

    public static RecordingBridge Install(bool loaded = false)
    {
        var bridge = new RecordingBridge { Loaded = loaded };
        AdNetworkLink.Bridge = bridge;
        return bridge;
    }

    public bool IsInterstitialLoaded() => Loaded;

    public void ShowInterstitial()
    {
        Calls.Add(nameof(ShowInterstitial));
        AppControllerAds.isNetworkIntLoading = true;
    }

    public void RequestInterstitial() => Calls.Add(nameof(RequestInterstitial));

    public void HideBannerView() => Calls.Add(nameof(HideBannerView));

    public void ShowNetworkBanner()
    {
        Calls.Add(nameof(ShowNetworkBanner));
        AppControllerAds.isNetworkBannerShowing = true;
    }
}
