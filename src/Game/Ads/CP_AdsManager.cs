using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>
/// The cross-promotion presenter: one per process, on an object that survives scene loads, with the banner
/// panel as child 1 and the interstitial panel as child 2. Its state is class-wide and never stored.
/// </summary>
public sealed class CP_AdsManager : Component
{
    public static bool BannerShowed;
    public static bool InterstitialShowed;
    public static int bannerlinkNumber = -1;
    public static int bannerShownID;
    public static int BannerFirstTime;
    public static int linkNumber;
    public static Sprite? LoadedInst;
    public static Sprite? LoadedBanner;
    public static int totalInterstitialLinks;
    public static int totalBannerLinks;
    public static CP_AdsManager? cp;
    public static List<string> interstitialPackages = new();
    public static List<Sprite> interstitalLinks = new();
    public static List<string> bannerPackages = new();
    public static List<string> bannerLinks = new();
    public static List<string> bgColorsList = new();

    /// <summary>The rate-us dialog.</summary>
    public SceneObject? rateUsDB;

    protected override void Awake()
    {
        GameObject.SurvivesLoads = true;
        cp = this;
    }

    public bool InterstitialShowing() => InterstitialShowed;

    /// <summary>True when an app with this package identifier is installed; the check logs its own failures.</summary>
    public static bool IsAppInstalled(string bundleID) =>
        Board.UtilityAds_Cp.ActiveEngine?.Services.InstalledApps.IsAppInstalled(bundleID) ?? false;

    public void ShowInterstitial()
    {
        // Filled in by the interstitial presenter.
    }

    /// <summary>Brings every class-wide value back to its launch value.</summary>
    public static void ResetToLaunchValues()
    {
        BannerShowed = false;
        InterstitialShowed = false;
        bannerlinkNumber = -1;
        bannerShownID = 0;
        BannerFirstTime = 0;
        linkNumber = 0;
        LoadedInst = null;
        LoadedBanner = null;
        totalInterstitialLinks = 0;
        totalBannerLinks = 0;
        cp = null;
        interstitialPackages = new();
        interstitalLinks = new();
        bannerPackages = new();
        bannerLinks = new();
        bgColorsList = new();
    }
}
