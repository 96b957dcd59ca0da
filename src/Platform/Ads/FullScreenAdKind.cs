namespace Checkers.Platform;

/// <summary>Which full-view ad of the network is on screen.</summary>
public enum FullScreenAdKind
{
    /// <summary>None.</summary>
    None,

    /// <summary>An interstitial.</summary>
    Interstitial,

    /// <summary>The rewarded video.</summary>
    RewardedVideo,
}
