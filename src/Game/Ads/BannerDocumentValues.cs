namespace Checkers.Ads;

/// <summary>What the banner document gives to the stored settings, each null when the document lacks its key.</summary>
/// <param name="NumberOfGames">Value to store under <see cref="FeedKeys.NOBG"/>; null keeps the stored one.</param>
/// <param name="BannerRefreshTime">Value to store under <see cref="FeedKeys.BannerRefreshTime"/>; null keeps the stored one.</param>
public sealed record BannerDocumentValues(string? NumberOfGames, string? BannerRefreshTime)
{
    /// <summary>Reads the stored values from a parsed banner document.</summary>
    public static BannerDocumentValues Read(IReadOnlyDictionary<string, string> map, FeedKeys keys) =>
        new(map.GetValueOrDefault(keys.NumberOfGames), map.GetValueOrDefault(keys.BannerRefreshTime));
}
