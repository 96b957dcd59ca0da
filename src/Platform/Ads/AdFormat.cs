namespace Checkers.Platform;

/// <summary>The three ad formats of the network.</summary>
public enum AdFormat
{
    /// <summary>A strip along an edge of the view.</summary>
    Banner,

    /// <summary>A full-view ad the player closes.</summary>
    Interstitial,

    /// <summary>A full-view video that earns a reward once it has played.</summary>
    RewardedVideo,
}
