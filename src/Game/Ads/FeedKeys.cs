using System.Globalization;

namespace Checkers.Ads;

/// <summary>
/// The key names the feed reads from its documents and writes to the stored settings. Each is a scene-data field of
/// the loader with the default below; the catalogue format is written with every one at its default.
/// </summary>
public sealed record FeedKeys
{
    /// <summary>Per-entry key prefix of the package identifier; a fixed literal, not a setting.</summary>
    public const string Game = "Game";

    /// <summary>Main-document key: URL of the interstitial document.</summary>
    public string InterstitialLinks { get; init; } = "InterstitialLinks";

    /// <summary>Main-document key: URL of the banner document.</summary>
    public string BannerLinks { get; init; } = "BannerLinks";

    /// <summary>Banner- and interstitial-document key: number of entries.</summary>
    public string NumberOfGames { get; init; } = "NumberOfGames";

    /// <summary>Banner-document key, and the stored-settings key it is copied to.</summary>
    public string BannerRefreshTime { get; init; } = "BannerRefreshTime";

    /// <summary>Interstitial-document key: cross-promotion interstitial first.</summary>
    public string IntCrossPromoFirst { get; init; } = "IntCrossPromoFirst";

    /// <summary>Interstitial-document key, and the stored-settings key it is copied to.</summary>
    public string Repeat { get; init; } = "Repeat";

    /// <summary>Stored-settings key that receives the value of <see cref="IntCrossPromoFirst"/>.</summary>
    public string CPF { get; init; } = "CPF";

    /// <summary>Stored-settings key that receives the banner document's entry count.</summary>
    public string NOBG { get; init; } = "NumberOfBannerGamesVar";

    /// <summary>Stored-settings key that receives the interstitial document's entry count.</summary>
    public string NOIG { get; init; } = "NumberOfInterstitialGamesVar";

    /// <summary>Per-entry key prefix: the entry's category.</summary>
    public string Category { get; init; } = "Category";

    /// <summary>Per-entry key prefix: interstitial background colour.</summary>
    public string BgColor { get; init; } = "BgColor";

    /// <summary>Per-entry key prefix: interstitial picture for a portrait screen.</summary>
    public string PortIntImage { get; init; } = "PortIntImage";

    /// <summary>Per-entry key prefix: interstitial picture for any other orientation.</summary>
    public string landIntImage { get; init; } = "landIntImage";

    /// <summary>Per-entry key prefix: banner picture for a portrait screen.</summary>
    public string PortBannerImage { get; init; } = "PortBannerImage";

    /// <summary>Per-entry key prefix: banner picture for any other orientation.</summary>
    public string landBannerImage { get; init; } = "landBannerImage";

    /// <summary>The key of entry <paramref name="index"/> under <paramref name="prefix"/>: Game0, Category0, ... Game10.</summary>
    public static string Entry(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Banner picture key of an entry for the orientation the screen has now.</summary>
    public string BannerPicture(int index, bool portrait) => Entry(portrait ? PortBannerImage : landBannerImage, index);

    /// <summary>Interstitial picture key of an entry for the orientation the screen has now.</summary>
    public string InterstitialPicture(int index, bool portrait) => Entry(portrait ? PortIntImage : landIntImage, index);
}
