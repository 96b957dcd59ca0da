using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>Asks for an interstitial a frame after the end-of-match panel is shown.</summary>
public sealed class MatchEndAdTrigger : Component
{
    protected override void OnEnable() => Invoke(nameof(Fun), 0f);

    public void Fun() => UtilityAds_Cp.ShowAds_CP();
}
