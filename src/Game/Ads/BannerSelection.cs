namespace Checkers.Ads;

/// <summary>Selects the banner entries of a parsed banner document.</summary>
public static class BannerSelection
{
    /// <summary>
    /// Examines the entries below <paramref name="totalBannerLinks"/> in index order; undefined or filtered-out
    /// entries are skipped. A selected entry appends its package to <paramref name="bannerPackages"/> and its picture
    /// URL for the current orientation to <paramref name="bannerLinks"/>; one without that picture key adds nothing
    /// and abandons the selection, leaving the entries appended before it in the lists.
    /// </summary>
    public static BannerSelectionOutcome Select(
        IReadOnlyDictionary<string, string> map,
        int totalBannerLinks,
        FeedContext context,
        List<string> bannerPackages,
        List<string> bannerLinks)
    {
        foreach (var i in EntryIndices.Present(map, FeedKeys.Game, totalBannerLinks))
        {
            if (!EntryFilter.IsSelected(map, i, context)) continue;
            if (!map.TryGetValue(context.Keys.BannerPicture(i, context.IsPortrait()), out var picture))
                return BannerSelectionOutcome.Abandoned;
            bannerPackages.Add(map[FeedKeys.Entry(FeedKeys.Game, i)]);
            bannerLinks.Add(picture);
        }
        return BannerSelectionOutcome.Complete;
    }
}
