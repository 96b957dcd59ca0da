namespace Checkers.Ads;

/// <summary>What the main document gives: the two document URLs, each null when the document lacks its key.</summary>
/// <param name="InterstitialLink">Value to store as "InterstitialLink"; null keeps the stored one.</param>
/// <param name="BannerLink">Value to store as "BannerLink"; null keeps the stored one.</param>
public sealed record MainDocumentLinks(string? InterstitialLink, string? BannerLink)
{
    /// <summary>Reads the links from a parsed main document.</summary>
    public static MainDocumentLinks Read(IReadOnlyDictionary<string, string> map, FeedKeys keys) =>
        new(map.GetValueOrDefault(keys.InterstitialLinks), map.GetValueOrDefault(keys.BannerLinks));
}
