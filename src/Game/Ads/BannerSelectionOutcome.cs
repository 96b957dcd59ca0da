namespace Checkers.Ads;

/// <summary>How the banner entry selection ended.</summary>
public enum BannerSelectionOutcome
{
    /// <summary>Every entry below the count was examined: set the banner total to the list length, then go on to the interstitial document.</summary>
    Complete,

    /// <summary>A selected entry had no picture for the current orientation: the banner routine stops here, with no interstitial fetch and no banner request.</summary>
    Abandoned,
}
