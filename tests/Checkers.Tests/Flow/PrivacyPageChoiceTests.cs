using Checkers.Scenes;
using Checkers.Tests.Support;
using Checkers.Texts;

namespace Checkers.Tests.Flow;

/// <summary>Which privacy page a culture name gets: its own, one of its language, or the English page.</summary>
public sealed class PrivacyPageChoiceTests : IDisposable
{
    private readonly TempDataDir _pages = new();

    public PrivacyPageChoiceTests()
    {
        // A folder with English, Russian, Brazilian Portuguese and Spanish pages and no Czech one.
        foreach (var name in new[] { "privacy.html", "privacy.ru.html", "privacy.pt-BR.html", "privacy.es.html" })
            File.WriteAllText(Path.Combine(_pages.Path, name), name);
    }

    public void Dispose() => _pages.Dispose();

    [Theory]
    [InlineData("ru", "privacy.ru.html")]
    [InlineData("ru-RU", "privacy.ru.html")]
    [InlineData("ru_UA", "privacy.ru.html")]
    [InlineData("RU", "privacy.ru.html")]
    [InlineData("pt-BR", "privacy.pt-BR.html")]
    [InlineData("pt_br", "privacy.pt-BR.html")]
    // Portuguese of another region reads the Brazilian page sooner than the English one.
    [InlineData("pt", "privacy.pt-BR.html")]
    [InlineData("pt-PT", "privacy.pt-BR.html")]
    [InlineData("es", "privacy.es.html")]
    [InlineData("es-MX", "privacy.es.html")]
    [InlineData("es-419", "privacy.es.html")]
    [InlineData("sr-Latn-RS", "privacy.html")]
    // No Czech page in this folder: English.
    [InlineData("cs", "privacy.html")]
    [InlineData("cs-CZ", "privacy.html")]
    [InlineData("en", "privacy.html")]
    [InlineData("en-GB", "privacy.html")]
    [InlineData("de-DE", "privacy.html")]
    [InlineData("", "privacy.html")]
    [InlineData(null, "privacy.html")]
    // Never a path: only a language code reaches a file name.
    [InlineData("../ru", "privacy.html")]
    [InlineData("ru/../../etc", "privacy.html")]
    [InlineData("*", "privacy.html")]
    [InlineData("r*", "privacy.html")]
    public void TheCultureGetsItsPageOrOneOfItsLanguageOrTheEnglishOne(string? culture, string page)
    {
        Assert.Equal(Path.Combine(_pages.Path, page), PrivacyPage.PathFor(culture, _pages.Path));
    }

    [Fact]
    public void APageOfTheRegionComesBeforeThePageOfTheLanguageAlone()
    {
        File.WriteAllText(Path.Combine(_pages.Path, "privacy.pt.html"), "pt");

        Assert.Equal(Path.Combine(_pages.Path, "privacy.pt-BR.html"), PrivacyPage.PathFor("pt-BR", _pages.Path));
        Assert.Equal(Path.Combine(_pages.Path, "privacy.pt.html"), PrivacyPage.PathFor("pt-PT", _pages.Path));
        Assert.Equal(Path.Combine(_pages.Path, "privacy.pt.html"), PrivacyPage.PathFor("pt", _pages.Path));
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "privacy.ru.html")]
    [InlineData("pt_BR.UTF-8", "privacy.pt-BR.html")]
    [InlineData("es_ES.UTF-8", "privacy.es.html")]
    [InlineData("es_AR.UTF-8", "privacy.es.html")]
    [InlineData("cs_CZ.UTF-8", "privacy.cs.html")]
    [InlineData("en_US.UTF-8", "privacy.html")]
    [InlineData("C.UTF-8", "privacy.html")]
    [InlineData("de_DE.UTF-8", "privacy.html")]
    public void EachLocaleOfTheGamesLanguagesGetsItsShippedPage(string locale, string page)
    {
        var culture = Languages.FromLocale(locale) is { } language ? Languages.Code(language) : null;
        var chosen = PrivacyPage.PathFor(culture, PrivacyPage.PagesDir);

        Assert.Equal(Path.Combine(PrivacyPage.PagesDir, page), chosen);
        Assert.True(File.Exists(chosen), $"{chosen} is not shipped");
        Assert.Equal(new Uri(chosen).AbsoluteUri, PrivacyPage.UrlFor(culture));
    }
}
