using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The privacy link: opens the privacy page in the browser.</summary>
public sealed class privacyScript : Component
{
    public string privacyPolicyUrl = "";

    /// <summary>
    /// When set, asked at each click for the address to open instead of <see cref="privacyPolicyUrl"/>: the page in
    /// the player's language, which may have been chosen since the scene was built.
    /// </summary>
    public Func<string>? ChoosePage { get; set; }

    public void OpenPrivacyPilcyLink()
    {
        if (ChoosePage is { } choose) privacyPolicyUrl = choose();
        Engine.Services.UrlOpener.Open(privacyPolicyUrl);
    }
}
