using Checkers.Texts;

namespace Checkers.Tests.Texts;

/// <summary>The command line in a language of its own: its help and its refusals in the player's words, the option names as they are.</summary>
public sealed class CommandLineLanguageTests
{
    public static TheoryData<Language, string[], string> Refusals => new()
    {
        { Language.Czech, ["--mode", "x"], "--mode bere two-player nebo computer, ne 'x'." },
        { Language.Russian, ["--bogus"], "Неизвестный параметр '--bogus'." },
        { Language.Spanish, ["--game", "2"], "--game necesita --open ARCHIVO.pdn." },
        { Language.BrazilianPortuguese, ["--window-size"], "--window-size precisa de um valor." },
        { Language.English, ["--quit-after", "0"], "--quit-after takes a positive number of seconds, not '0'." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_line_is_refused_in_the_language(Language language, string[] args, string message)
    {
        var texts = new GameTexts(language);
        Assert.Equal([message], GameCommandLine.Errors(new GameCommandLine(texts).Parse(args), texts));
    }

    [Fact]
    public void The_help_describes_each_option_in_the_language()
    {
        var czech = new GameTexts(Language.Czech);
        var root = new GameCommandLine(czech).Command;
        Assert.Equal(czech[TextKey.CliDescription], root.Description);
        var mode = root.Options.Single(o => o.Name == "--mode");
        Assert.Equal(czech[TextKey.CliMode], mode.Description);
        Assert.Equal(GameTexts.English[TextKey.CliMode], new GameCommandLine().Command.Options.Single(o => o.Name == "--mode").Description);
    }
}
