using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>Asks for an interstitial on every entry to the main menu once a mode has been played.</summary>
public sealed class MainMenuAdTrigger : Component
{
    protected override void Start()
    {
        if (AppController.adOnMainMenu) UtilityAds_Cp.ShowAds_CP();
    }
}
