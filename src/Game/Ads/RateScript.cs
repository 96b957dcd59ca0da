using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>The rating button: opens the game's own store page.</summary>
public sealed class RateScript : Component
{
    public const string LogLine = "rate clicked";

    public void RateButton()
    {
        Engine.Analytics.Report(AnalyticsEvents.RateClicked);
        Engine.Log.Info(LogLine);
        Engine.Services.UrlOpener.Open(Engine.Services.AppIdentity.StoreLink);
    }
}
