using Checkers.Scenes;
using Checkers.Tests.Support;
using Checkers.Texts;

namespace Checkers.Tests.Flow;

/// <summary>The menu's privacy button and the consent notice's link open the page in the player's language.</summary>
public sealed class PrivacyLinkLanguageTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string?, bool, string> Links()
    {
        // The desktop's LANG, the link, the page it opens.
        var data = new TheoryData<string?, bool, string>();
        foreach (var fromConsentPanel in new[] { false, true })
        {
            foreach (var language in PrivacyPageLanguage.All) data.Add(language.Culture.Replace('-', '_') + ".UTF-8", fromConsentPanel, language.FileName);
            data.Add("pt_PT.UTF-8", fromConsentPanel, "privacy.pt-BR.html");
            data.Add("de_DE.UTF-8", fromConsentPanel, "privacy.html");
            data.Add(null, fromConsentPanel, "privacy.html");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Links))]
    public void ThePrivacyLinkOpensThePageInThePlayersLanguage(string? lang, bool fromConsentPanel, string page)
    {
        var game = GameDriver.Launch(_dir.Path, environment: name => name == "LANG" ? lang : null);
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

        // As the Options panel's language button sets it.
        game.Run.Texts = new GameTexts(Language.Czech);
        // The link takes a second click only after its guard against double clicks.
        game.Host.Step((int)MathF.Ceiling((SceneKit.PageLinkGuardSeconds + 0.1f) * 60f), 1f / 60f);
        game.Tap(ObjectNames.PrivacyLink);

        Assert.Equal([PrivacyPage.Url, new Uri(Path.Combine(PrivacyPage.PagesDir, "privacy.cs.html")).AbsoluteUri], game.Urls.Opened);
    }
}
