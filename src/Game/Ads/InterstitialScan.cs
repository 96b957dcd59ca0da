namespace Checkers.Ads;

/// <summary>
/// The interstitial entry scan over a parsed interstitial document. It stops at each selected entry so the loader
/// can download that entry's picture before the next entry is examined; skipped entries are walked in a loop.
/// </summary>
public static class InterstitialScan
{
    /// <summary>
    /// Examines entries from <paramref name="myLocalCounter"/> on. The first entry is examined whatever the total
    /// (a count of 0 with an entry 0 defined still examines entry 0); after each skipped entry the counter goes up
    /// by one and the scan completes when it reaches <paramref name="totalInterstitialLinks"/>.
    /// </summary>
    public static InterstitialScanStep ReadAds(
        IReadOnlyDictionary<string, string> ratingDictionary,
        int myLocalCounter,
        int totalInterstitialLinks,
        FeedContext context)
    {
        var keys = context.Keys;
        var n = myLocalCounter;
        while (true)
        {
            if (!ratingDictionary.TryGetValue(FeedKeys.Entry(FeedKeys.Game, n), out var package)
                || !ratingDictionary.ContainsKey(FeedKeys.Entry(keys.Category, n)))
            {
                return new(InterstitialScanOutcome.EndedAtMissingEntry, n);
            }

            if (EntryFilter.IsSelected(ratingDictionary, n, context))
            {
                if (ratingDictionary.TryGetValue(FeedKeys.Entry(keys.BgColor, n), out var color)
                    && ratingDictionary.TryGetValue(keys.InterstitialPicture(n, context.IsPortrait()), out var picture))
                {
                    return new(InterstitialScanOutcome.Selected, n, package, color, picture);
                }
                return new(InterstitialScanOutcome.EndedAtIncompleteEntry, n);
            }

            n++;
            if (n >= totalInterstitialLinks) return new(InterstitialScanOutcome.Complete, n);
        }
    }

    /// <summary>
    /// Goes on after the picture of the entry at <paramref name="myLocalCounter"/> has been added: the next entry is
    /// examined if the counter, plus one, is still below the total; otherwise the scan is complete.
    /// </summary>
    public static InterstitialScanStep AfterPicture(
        IReadOnlyDictionary<string, string> ratingDictionary,
        int myLocalCounter,
        int totalInterstitialLinks,
        FeedContext context)
    {
        var n = myLocalCounter + 1;
        return n < totalInterstitialLinks
            ? ReadAds(ratingDictionary, n, totalInterstitialLinks, context)
            : new(InterstitialScanOutcome.Complete, n);
    }
}
