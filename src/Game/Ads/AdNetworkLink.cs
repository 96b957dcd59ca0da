namespace Checkers.Ads;

/// <summary>
/// Where the presenter finds the ad network bridge. The bridge registers itself here when its object is created;
/// until then the network interstitial counts as not ready and calls to the bridge are skipped.
/// </summary>
public static class AdNetworkLink
{
    /// <summary>The bridge, or null while none exists.</summary>
    public static IAdNetworkBridge? Bridge;

    /// <summary>Back to launch: no bridge.</summary>
    public static void ResetToLaunchValues() => Bridge = null;
}
