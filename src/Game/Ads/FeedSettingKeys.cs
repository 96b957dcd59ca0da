namespace Checkers.Ads;

/// <summary>Stored-settings keys of the feed that are not scene-data fields (those are in <see cref="FeedKeys"/>).</summary>
public static class FeedSettingKeys
{
    /// <summary>Integer: 0 on the first launch, 1 afterwards; the rate-us dialog reads it.</summary>
    public const string ShowRateUS = "ShowRateUS";

    /// <summary>String: URL of the interstitial document, copied from the main document.</summary>
    public const string InterstitialLink = "InterstitialLink";

    /// <summary>String: URL of the banner document, copied from the main document.</summary>
    public const string BannerLink = "BannerLink";

    /// <summary>The value "ShowRateUS" takes at start: 1 when the key was already stored, 0 on the first launch.</summary>
    public static int ShowRateUSValue(bool keyAlreadyStored) => keyAlreadyStored ? 1 : 0;
}
