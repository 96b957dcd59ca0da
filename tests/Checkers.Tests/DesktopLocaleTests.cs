using Checkers.Shared;

namespace Checkers.Tests;

/// <summary>The culture the desktop's locale asks for, as POSIX programs read LC_ALL, LC_MESSAGES and LANG.</summary>
public sealed class DesktopLocaleTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru-RU")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("cs_CZ.UTF-8@euro", "cs-CZ")]
    [InlineData("cs", "cs")]
    [InlineData("es_419.UTF-8", "es-419")]
    [InlineData("ES_es.utf8", "es-ES")]
    [InlineData("ast_ES.UTF-8", "ast-ES")]
    [InlineData("en_US.UTF-8", "en-US")]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("ru_RU_x", null)]
    [InlineData("ru_Russia", null)]
    [InlineData("../ru", null)]
    [InlineData("ру_РУ", null)]
    public void ALocaleNamesItsCulture(string locale, string? culture)
    {
        Assert.Equal(culture, DesktopLocale.CultureOf(locale));
    }

    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, null, "cs_CZ.UTF-8", "cs-CZ")]
    [InlineData(null, "ru_RU.UTF-8", "cs_CZ.UTF-8", "ru-RU")]
    [InlineData("pt_BR.UTF-8", "ru_RU.UTF-8", "cs_CZ.UTF-8", "pt-BR")]
    // The first variable that is set decides, even when it names no language.
    [InlineData("C", null, "ru_RU.UTF-8", null)]
    [InlineData(null, "POSIX", "ru_RU.UTF-8", null)]
    // An empty variable counts as unset.
    [InlineData("", "", "es_ES.UTF-8", "es-ES")]
    public void LcAllOverridesLcMessagesWhichOverridesLang(string? lcAll, string? lcMessages, string? lang, string? culture)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(culture, DesktopLocale.CultureFrom(name => variables.GetValueOrDefault(name)));
    }
}
