using Checkers.Ads;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The back key quits from whatever scene holds this, unless the cross-promotion interstitial is up.</summary>
public sealed class QuitAPP : Component
{
    protected override void Update()
    {
        if (Engine.Input.BackKeyDown && !CP_AdsManager.InterstitialShowed) Engine.Quit();
    }
}
