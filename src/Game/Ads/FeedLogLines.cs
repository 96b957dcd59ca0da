namespace Checkers.Ads;

/// <summary>The feed's log lines, kept in one place so they stay exactly as the log readers expect.</summary>
public static class FeedLogLines
{
    /// <summary>Prefix of the line for a failed main-document fetch (spelt so on purpose), followed directly by the error.</summary>
    public const string MainFetchFailedPrefix = "Interstial";

    /// <summary>Prefix of the line for a failed interstitial-document fetch.</summary>
    public const string InterstitialFetchFailedPrefix = "Interstitial ERROR:";

    /// <summary>Separator between the error text and the URL: three spaces.</summary>
    public const string InterstitialFetchFailedSeparator = "   ";

    /// <summary>Logged when the interstitial document has no "IntCrossPromoFirst".</summary>
    public const string InterstitialNoKey = "Interstitial No Key";

    /// <summary>"Interstial" followed directly by the error text.</summary>
    public static string MainFetchFailed(string error) => MainFetchFailedPrefix + error;

    /// <summary>"Interstitial ERROR:", the error text, three spaces and the URL, joined.</summary>
    public static string InterstitialFetchFailed(string error, string url) =>
        InterstitialFetchFailedPrefix + error + InterstitialFetchFailedSeparator + url;

    /// <summary>The banner document did not arrive; the interstitial document is fetched all the same.</summary>
    public static string BannerFetchFailed(string error, string url) =>
        "Banner document fetch failed: " + error + InterstitialFetchFailedSeparator + url;

    /// <summary>An interstitial picture did not arrive or did not decode; its entry is dropped and the scan goes on.</summary>
    public static string InterstitialPictureFailed(string error, string url) =>
        "Interstitial picture failed: " + error + InterstitialFetchFailedSeparator + url;
}
