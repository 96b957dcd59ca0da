namespace Checkers;

/// <summary>Analytics events of the cross-promotion presenter, by their exact names; each is followed by a package identifier.</summary>
public static class AnalyticsEvents
{
    public const string IntAdImpressionPrefix = "Custom Int Ad Impressions ";
    public const string IntAdClickPrefix = "Custom Int Ad Click ";
    public const string BannerImpressionPrefix = "Custom Banner Impression ";
    public const string BannerClickPrefix = "Custom Banner Click ";
}
