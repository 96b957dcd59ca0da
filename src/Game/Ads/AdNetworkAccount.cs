namespace Checkers.Ads;

/// <summary>The publisher's account data for the ad network, supplied with the build; the scene data gives the bridge the ad units.</summary>
public static class AdNetworkAccount
{
    /// <summary>The application identifier handed to the network at start.</summary>
    public const string ApplicationId = "test-app~checkers";

    /// <summary>The banner's ad unit.</summary>
    public const string BannerUnit = "test-banner/checkers-bottom";

    /// <summary>The interstitials' ad unit.</summary>
    public const string InterstitialUnit = "test-interstitial/checkers";

    /// <summary>The rewarded videos' ad unit.</summary>
    public const string RewardedUnit = "test-rewarded/checkers";
}
