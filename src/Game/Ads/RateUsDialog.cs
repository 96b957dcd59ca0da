using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>The rate-us dialog's two buttons: rate now (remembered, so the player is not asked again) or later.</summary>
public sealed class RateUsDialog : Component
{
    /// <summary>Stores "Rated" as 1, opens the game's own store page and closes the dialog.</summary>
    public void RateNow()
    {
        Engine.Services.Settings.SetInt(CP_AdsManager.RatedKey, 1);
        Engine.Services.UrlOpener.Open(Engine.Services.AppIdentity.StoreLink);
        Close();
    }

    /// <summary>Closes the dialog; it is offered again on a later launch.</summary>
    public void RateLater() => Close();

    private void Close()
    {
        if (CP_AdsManager.cp is { } presenter) presenter.CloseRateUsDB();
        else GameObject.SetActive(false);
    }
}
