using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>
/// The picture download of the interstitial entry the feed appended last: its package and colour are in the
/// presenter's lists, its picture is on its way. The presenter may drop that entry meanwhile (its game was
/// installed), or the lists may be replaced by a new feed run; the late picture then lands nowhere, so it can
/// never fill another entry's place.
/// </summary>
public sealed class InterstitialEntryDownload
{
    private readonly List<string> _packages;
    private readonly List<string> _colors;
    private readonly List<Sprite> _pictures;

    internal InterstitialEntryDownload(string package, List<string> packages, List<string> colors, List<Sprite> pictures)
    {
        Package = package;
        _packages = packages;
        _colors = colors;
        _pictures = pictures;
    }

    /// <summary>The entry's package identifier.</summary>
    public string Package { get; }

    /// <summary>True while this entry still waits for its picture in the presenter's current lists.</summary>
    public bool IsCurrent => CP_AdsManager.IsDownloading(this)
        && ReferenceEquals(_packages, CP_AdsManager.interstitialPackages)
        && ReferenceEquals(_colors, CP_AdsManager.bgColorsList)
        && ReferenceEquals(_pictures, CP_AdsManager.interstitalLinks);

    /// <summary>True while the lists this entry was added to are still the presenter's.</summary>
    public bool ListsAreCurrent => ReferenceEquals(_packages, CP_AdsManager.interstitialPackages);
}
