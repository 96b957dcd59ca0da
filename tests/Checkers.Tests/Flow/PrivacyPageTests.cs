using System.Text.Json;
using System.Text.RegularExpressions;
using Checkers.Ads;
using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Tests.Ads;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>
/// The privacy page against what a run really leaves behind: a first launch with a catalogue, consent, a two-player
/// match with names, Next. Every setting written is named on the page, and every file that ends up holding a
/// player's name is described on the page as holding names, on the page of every language.
/// </summary>
public sealed partial class PrivacyPageTests : IDisposable
{
    private const string Name1 = "Zebedee";
    private const string Name2 = "Ottoline";
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Cultures), MemberType = typeof(PrivacyPageLanguage))]
    public void ThePageSaysWhichFilesHoldTheNamesAndNamesEverySetting(string culture)
    {
        var language = PrivacyPageLanguage.Of(culture);
        using (var site = new CatalogueSite().WithMain().WithBanner("30", "com.maker.alpha").WithInterstitial("true", "true", "com.maker.echo").Publish())
        {
            var game = GameDriver.AtMenu(_dir.Path, catalogueUrl: site.MainUrl);
            Assert.True(game.Host.StepUntil(() => CP_AdsManager.cp?.InterstitialIsLoaded() == true, int.MaxValue, TimeSpan.FromSeconds(30), 0f),
                "the catalogue never arrived");
            game.Tap(ObjectNames.TwoPlayerButton);
            game.Tap(PromoObjects.InterstitialCloseName);
            game.Host.Step(2);
            game.Type(Name1);
            game.PressTab();
            game.Type(Name2);
            game.Tap(ObjectNames.PlayButton);
            Assert.Equal(SceneIndex.Match, game.Scene);
            game.EndMatch(yellowWins: true);
            game.Tap(ObjectNames.ResultNext);
            game.Host.Dispose();
        }

        var page = language.Text;
        Assert.DoesNotContain(language.OnlyInMemory, page, StringComparison.OrdinalIgnoreCase);

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir.Path, "settings.json")));
        var keys = settings.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Contains("Accepted", keys);
        Assert.All(keys, k => Assert.Contains($"<code>{k}</code>", page, StringComparison.Ordinal));

        var holding = Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains(Name1, StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .Order(StringComparer.Ordinal)
            .ToList();
        // The names go where the analytics and the log go; the page must say so for each.
        Assert.Equal(["analytics.jsonl", "checkers.log"], holding);
        var items = ListItem().Matches(page).Select(m => m.Groups[1].Value).ToList();
        foreach (var file in holding)
        {
            var item = Assert.Single(items, i => i.Contains($"<code>{file}</code>", StringComparison.Ordinal));
            Assert.True(language.SpeaksOfNames(item), $"The {culture} page does not say {file} holds names: {item}");
        }
        var settingsItem = Assert.Single(items, i => i.Contains("<code>settings.json</code>", StringComparison.Ordinal));
        Assert.Contains(language.NoNames, settingsItem, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Cultures), MemberType = typeof(PrivacyPageLanguage))]
    public void ThePageNamesEveryFileARunLeavesTheKeptMatchAndTheSavedGamesWithTheirNamesAndMoves(string culture)
    {
        var language = PrivacyPageLanguage.Of(culture);
        var game = GameDriver.AtMenu(_dir.Path);
        game.StartTwoPlayerMatch(Name1, Name2);
        var match = MatchDriver.Over(game.Host);
        match.Move("c3", "d4");
        game.Tap(ObjectNames.RestartButton);
        game.Tap(KeepingNames.RestartSave);
        game.Host.Dispose();

        var page = language.Text;
        var items = ListItem().Matches(page).Select(m => m.Groups[1].Value).ToList();
        var files = Directory.GetFiles(_dir.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_dir.Path, f)).ToList();
        Assert.Contains(Keeping.MatchStore.FileName, files);
        var saved = Assert.Single(files, f => f.EndsWith(".pdn", StringComparison.Ordinal));
        Assert.StartsWith("Documents", saved, StringComparison.Ordinal);
        foreach (var file in files.Where(f => f != saved))
            Assert.Contains($"<code>{file}</code>", page, StringComparison.Ordinal);

        // Both hold the names and every move, and the page says so where it names them.
        var kept = Assert.Single(items, i => i.Contains($"<code>{Keeping.MatchStore.FileName}</code>", StringComparison.Ordinal));
        var savedItem = Assert.Single(items, i => i.Contains("<code>.pdn</code>", StringComparison.Ordinal));
        foreach (var (item, path) in new[] { (kept, Keeping.MatchStore.FileName), (savedItem, saved) })
        {
            Assert.Contains(Name1, File.ReadAllText(Path.Combine(_dir.Path, path)), StringComparison.Ordinal);
            Assert.True(language.SpeaksOfNames(item), $"The {culture} page does not say {path} holds names: {item}");
            Assert.Contains(language.EveryMove, item, StringComparison.Ordinal);
        }
        Assert.StartsWith("checkers-", Path.GetFileName(saved), StringComparison.Ordinal);
        Assert.Contains("<code>checkers-</code>", savedItem, StringComparison.Ordinal);
        Assert.Contains("<code>Documents</code>", savedItem, StringComparison.Ordinal);
        Assert.Contains("<code>$XDG_DOCUMENTS_DIR</code>", savedItem, StringComparison.Ordinal);
    }

    [GeneratedRegex("<li[^>]*>(.*?)</li>", RegexOptions.Singleline)]
    private static partial Regex ListItem();
}
