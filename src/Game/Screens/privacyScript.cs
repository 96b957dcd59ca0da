using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The privacy link: opens the privacy page in the browser.</summary>
public sealed class privacyScript : Component
{
    public string privacyPolicyUrl = "";

    public void OpenPrivacyPilcyLink() => Engine.Services.UrlOpener.Open(privacyPolicyUrl);
}
