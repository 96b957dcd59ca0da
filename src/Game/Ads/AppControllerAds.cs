namespace Checkers.Ads;

/// <summary>The shared ad flags: written by the ad network's event handlers, read by the cross-promotion presenter.</summary>
public static class AppControllerAds
{
    // The two network flags are written by the network's event handlers on its own thread and read on the main
    // thread every frame. Each change is a plain store of a whole bool, never a read-modify-write, so no lock or
    // Interlocked is needed; volatile makes every store visible to the main thread's next read and keeps the JIT
    // from caching a read across frames.

    /// <summary>The network banner has loaded and not failed since (hiding the view leaves it set).</summary>
    public static volatile bool isNetworkBannerShowing;

    /// <summary>A network interstitial was told to show and has not yet opened, closed or failed.</summary>
    public static volatile bool isNetworkIntLoading;

    /// <summary>Keeps some diagnostic log lines of the presenter quiet; nothing changes it.</summary>
    public static bool PutOffLogs = true;

    /// <summary>Back to the values of a new process.</summary>
    public static void ResetToLaunchValues()
    {
        isNetworkBannerShowing = false;
        isNetworkIntLoading = false;
        PutOffLogs = true;
    }
}
