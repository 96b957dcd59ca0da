namespace Checkers.Ads;

/// <summary>The log lines of the ad network bridge.</summary>
public static class AdNetworkLog
{
    public const string NoNetwork = "No ad network: network ads are off";
    public const string InterstitialNotReady = "Interstitial is not ready yet.";
    public const string RewardedNotReady = "Rewarded video is not ready yet.";

    public const string BannerLoaded = "Network banner loaded";
    public const string BannerFailed = "Network banner failed to load: ";
    public const string BannerOpened = "Network banner opened";
    public const string BannerClosed = "Network banner closed";
    public const string BannerLeftApplication = "Network banner left the application";

    public const string InterstitialLoaded = "Network interstitial loaded";
    public const string InterstitialFailed = "Network interstitial failed to load: ";
    public const string InterstitialOpened = "Network interstitial opened";
    public const string InterstitialClosed = "Network interstitial closed";
    public const string InterstitialLeftApplication = "Network interstitial left the application";

    public const string RewardedLoaded = "Rewarded video loaded";
    public const string RewardedFailed = "Rewarded video failed to load: ";
    public const string RewardedOpened = "Rewarded video opened";
    public const string RewardedStarted = "Rewarded video started";
    public const string RewardedClosed = "Rewarded video closed";
    public const string RewardedLeftApplication = "Rewarded video left the application";

    /// <summary>Followed by the reward's type and amount; nothing is granted.</summary>
    public const string RewardedRewarded = "Rewarded video rewarded: ";

    public static string Reward(string type, double amount) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RewardedRewarded}{type} {amount}");
}
