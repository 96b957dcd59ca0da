using Checkers.Options;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Tests.Support;
using Checkers.Texts;

namespace Checkers.Tests.Texts;

/// <summary>
/// Which language a run speaks: the first of LC_ALL, LC_MESSAGES and LANG that is set decides, a locale the game does
/// not speak gives English, and a choice on the Options panel is stored, outranks the locale and shows at once.
/// </summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string?, string?, string?, Language> Locales => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, the language
        { null, null, null, Language.English },
        { null, null, "ru_RU.UTF-8", Language.Russian },
        { null, null, "pt_BR", Language.BrazilianPortuguese },
        { null, null, "es_ES.UTF-8", Language.Spanish },
        { null, null, "cs_CZ.UTF-8", Language.Czech },
        { null, null, "cs", Language.Czech },
        { null, null, "en_GB.UTF-8", Language.English },
        { null, null, "de_DE.UTF-8", Language.English },
        { null, null, "C.UTF-8", Language.English },
        { null, null, "POSIX", Language.English },
        { null, "cs_CZ.UTF-8", "ru_RU.UTF-8", Language.Czech },
        { "es_MX.UTF-8", "cs_CZ.UTF-8", "ru_RU.UTF-8", Language.Spanish },
        // A set variable decides even when it names no language of ours; an empty one does not.
        { "C", "cs_CZ.UTF-8", "ru_RU.UTF-8", Language.English },
        { "", "", "ru_RU.UTF-8", Language.Russian },
        { null, "sr_RS@latin", "pt_BR.UTF-8", Language.English },
        { null, null, "ru_UA.KOI8-U@euro", Language.Russian },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_menu_speaks_the_language_the_locale_variables_name_in_order(string? all, string? messages, string? lang, Language expected)
    {
        var environment = Environment(all, messages, lang);
        Assert.Equal(expected, Languages.FromEnvironment(environment));

        var game = GameDriver.AtMenu(_dir.Path, environment: environment);
        Assert.Equal(expected, game.Run.Texts.Language);
        Assert.Equal(new GameTexts(expected)[TextKey.MenuPlayComputer], game.Text(ObjectNames.ComputerButton + " Label"));
    }

    [Fact]
    public void The_choice_on_the_Options_panel_is_stored_and_shown_at_once()
    {
        var russianDesktop = Environment(null, null, "ru_RU.UTF-8");
        var game = GameDriver.AtMenu(_dir.Path, environment: russianDesktop);
        game.Tap(ObjectNames.OptionsButton);
        Assert.Equal("Русский", game.Text(OptionsPanel.LanguageButtonName + " Label"));
        // Russian, then Portuguese, Spanish and Czech: each named on the button in itself at once.
        foreach (var name in new[] { "Português", "Español", "Čeština" })
        {
            game.Tap(OptionsPanel.LanguageButtonName);
            Assert.Equal(name, game.Text(OptionsPanel.LanguageButtonName + " Label"));
        }
        Assert.Equal("cs", game.Engine.Services.Settings.GetString(OptionKeys.Language));
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("Language chosen: cs", StringComparison.Ordinal));
        // The panel and the menu behind it are in Czech by the next frame, the flags' words with them.
        game.Host.Step();
        Assert.Equal("Možnosti", game.Text("OptionsTitle"));
        Assert.Equal("Zavřít", game.Text(ObjectNames.OptionsClose + " Label"));
        game.Tap(ObjectNames.OptionsClose);
        Assert.Equal("Hrát s počítačem", game.Text(ObjectNames.ComputerButton + " Label"));
        Assert.Equal("Česká", game.Text(ObjectNames.VariantButton(4) + " Name"));
        Assert.Equal("Kameny: vpřed\nDámy: dálkové", game.Text(ObjectNames.VariantButton(4) + " Rules"));
        Assert.Equal("Hudba", game.Text(MainMenuScene.MusicCaption + "Caption"));
        Assert.Equal("Hudba", game.Text(MainMenuScene.MusicCaption + "Caption Shadow"));

        game.Tap(ObjectNames.TwoPlayerButton);
        Assert.Equal(SceneIndex.PlayerNames, game.Scene);
        Assert.Equal("Kdo hraje?", game.Text("NamesHeading"));

        // A new run on the Russian desktop keeps the stored choice.
        var again = GameDriver.AtMenu(_dir.Path, environment: russianDesktop);
        Assert.Equal(Language.Czech, again.Run.Texts.Language);
        Assert.Equal("Hrát s počítačem", again.Text(ObjectNames.ComputerButton + " Label"));
    }

    [Theory]
    [InlineData("\"de\"")]
    [InlineData("3")]
    public void A_stored_language_the_game_does_not_know_leaves_the_locale_to_decide_with_a_log_line(string json)
    {
        File.WriteAllText(Path.Combine(_dir.Path, JsonFileSettings.DefaultFileName), $"{{\"Accepted\": 1, \"{OptionKeys.Language}\": {json}}}");
        var game = GameDriver.AtMenu(_dir.Path, environment: Environment(null, null, "es_ES.UTF-8"));
        Assert.Equal(Language.Spanish, game.Run.Texts.Language);
        Assert.Single(game.Host.Log.Lines, l => l.Contains($"Option \"{OptionKeys.Language}\" holds", StringComparison.Ordinal));
    }

    [Fact]
    public void Logs_and_analytics_stay_in_English()
    {
        var game = GameDriver.AtMenu(_dir.Path, environment: Environment(null, null, "ru_RU.UTF-8"));
        game.Tap(ObjectNames.ComputerButton);
        game.EndMatch(yellowWins: true);
        game.Host.Step(60);
        Assert.Equal(new GameTexts(Language.Russian)[TextKey.ResultComputerWon], game.Text(MatchScene.ResultScreenName));
        Assert.Contains(game.Host.Log.Lines, l => l.EndsWith("Match result: Droid Won", StringComparison.Ordinal));
        Assert.Contains(AnalyticsEvents.AiWon, game.Events);
        Assert.Contains(AnalyticsEvents.MenuAiPlay, game.Events);
    }

    private static Func<string, string?> Environment(string? all, string? messages, string? lang) => name => name switch
    {
        "LC_ALL" => all,
        "LC_MESSAGES" => messages,
        "LANG" => lang,
        _ => null,
    };
}
