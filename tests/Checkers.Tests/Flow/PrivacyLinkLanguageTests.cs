using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>The menu's privacy button and the consent notice's link open the page in the player's language.</summary>
public sealed class PrivacyLinkLanguageTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string?, bool, string> Links()
    {
        var data = new TheoryData<string?, bool, string>();
        foreach (var fromConsentPanel in new[] { false, true })
        {
            foreach (var language in PrivacyPageLanguage.All) data.Add(language.Culture, fromConsentPanel, language.FileName);
            data.Add("pt-PT", fromConsentPanel, "privacy.pt-BR.html");
            data.Add("de-DE", fromConsentPanel, "privacy.html");
            data.Add(null, fromConsentPanel, "privacy.html");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void ThePrivacyLinkOpensThePageInThePlayersLanguage(string? culture, bool fromConsentPanel, string page)
    {
        var game = GameDriver.Launch(_dir.Path, culture: culture);
        game.PassSplash();
        if (!fromConsentPanel) game.AcceptConsent();
        game.ForgetEvents();

        game.Tap(fromConsentPanel ? ObjectNames.ConsentPrivacyLink : ObjectNames.PrivacyLink);

        var file = Path.Combine(PrivacyPage.PagesDir, page);
        Assert.True(File.Exists(file), $"{page} is not shipped beside the game");
        Assert.Equal([new Uri(file).AbsoluteUri], game.Urls.Opened);
        Assert.Empty(game.Events);
    }

    [Fact]
    public void ALanguageChosenAfterTheMenuWasBuiltIsTheOneWhosePageOpens()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.PrivacyLink);

        PlayerCulture.Of(game.Engine).Name = "cs";
        // The link takes a second click only after its guard against double clicks.
        game.Host.Step((int)MathF.Ceiling((SceneKit.PageLinkGuardSeconds + 0.1f) * 60f), 1f / 60f);
        game.Tap(ObjectNames.PrivacyLink);

        Assert.Equal([PrivacyPage.Url, new Uri(Path.Combine(PrivacyPage.PagesDir, "privacy.cs.html")).AbsoluteUri], game.Urls.Opened);
    }
}
