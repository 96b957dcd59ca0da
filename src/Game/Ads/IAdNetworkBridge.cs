namespace Checkers.Ads;

/// <summary>What the cross-promotion presenter asks of the ad network bridge.</summary>
public interface IAdNetworkBridge
{
    /// <summary>The bridge's interstitial exists and reports that it has loaded.</summary>
    bool IsInterstitialLoaded();

    /// <summary>Shows the loaded network interstitial and starts loading the next one.</summary>
    void ShowInterstitial();

    /// <summary>Creates a new network interstitial and loads it.</summary>
    void RequestInterstitial();

    /// <summary>Hides the network banner view if one exists; the shared banner flag stays as it is.</summary>
    void HideBannerView();

    /// <summary>Marks the network banner as up and shows its view.</summary>
    void ShowNetworkBanner();
}
