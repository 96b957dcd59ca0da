using System.Text;
using System.Text.RegularExpressions;
using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Tests.Flow;

/// <summary>
/// The translated privacy pages against the English one: the same items, the same file, key and option names
/// (which stay as the game writes them), in UTF-8 and marked with their language, and none of the English prose
/// left in by mistake.
/// </summary>
public sealed partial class PrivacyPageTranslationTests
{
    [Fact]
    public void EveryPageShippedIsOneOfTheLanguagesAndEachLanguageHasItsPage()
    {
        var shipped = Directory.GetFiles(PrivacyPage.PagesDir, "privacy*.html").Select(Path.GetFileName).Order(StringComparer.Ordinal);

        Assert.Equal(PrivacyPageLanguage.All.Select(l => l.FileName).Order(StringComparer.Ordinal), shipped);
        Assert.Equal(PrivacyPage.FileName, PrivacyPageLanguage.English.FileName);
    }

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Cultures), MemberType = typeof(PrivacyPageLanguage))]
    public void ThePageIsUtf8WithoutAByteOrderMarkAndSaysItsLanguageAndCharset(string culture)
    {
        var language = PrivacyPageLanguage.Of(culture);
        var bytes = File.ReadAllBytes(language.Path);

        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), $"{language.FileName} starts with a byte order mark");
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.StartsWith("<!DOCTYPE html>\n", text, StringComparison.Ordinal);
        Assert.Contains($"<html lang=\"{culture}\">", text, StringComparison.Ordinal);
        Assert.Contains("<meta charset=\"utf-8\">", text, StringComparison.Ordinal);
        Assert.Matches("<title>[^<]+</title>", text);
    }

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Translations), MemberType = typeof(PrivacyPageLanguage))]
    public void TheTranslationHasTheEnglishPagesItemsAndEveryNameItGives(string culture)
    {
        var english = PrivacyPageLanguage.English.Text;
        var page = PrivacyPageLanguage.Of(culture).Text;

        Assert.Equal(Ids().Matches(english).Select(m => m.Value), Ids().Matches(page).Select(m => m.Value));
        Assert.Equal(Headings().Matches(english).Select(m => m.Groups[1].Value), Headings().Matches(page).Select(m => m.Groups[1].Value));
        // Each file, key, option and address as many times as the English page gives it.
        Assert.Equal(Codes(english), Codes(page));
        // The sample line is what the analytics file holds, so it stays as the game writes it.
        var sample = $"<q>{AnalyticsEvents.NamesPrefix}Ann{AnalyticsEvents.NamesMiddle}Bob{AnalyticsEvents.NamesSuffix}</q>";
        Assert.Contains(sample, english, StringComparison.Ordinal);
        Assert.Contains(sample, page, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Translations), MemberType = typeof(PrivacyPageLanguage))]
    public void NoEnglishSentenceIsLeftInTheTranslation(string culture)
    {
        var english = Prose(PrivacyPageLanguage.English.Text);
        var page = Prose(PrivacyPageLanguage.Of(culture).Text);

        Assert.NotEqual(Title().Match(PrivacyPageLanguage.English.Text).Value, Title().Match(PrivacyPageLanguage.Of(culture).Text).Value);
        // Runs of four English words, quotes and names aside; a translation shares none of them.
        var englishRuns = Runs(english).ToHashSet(StringComparer.Ordinal);
        var left = Runs(page).Where(englishRuns.Contains).ToList();
        Assert.True(left.Count == 0, $"English left in the {culture} page: {string.Join(" | ", left)}");
        Assert.True(Words(page).Count() > Words(english).Count() / 2, $"The {culture} page is much shorter than the English one");
    }

    [Theory]
    [MemberData(nameof(PrivacyPageLanguage.Cultures), MemberType = typeof(PrivacyPageLanguage))]
    public void TheButtonAndDialogThePageQuotesAreNamedAsTheGameShowsThemInItsLanguage(string culture)
    {
        var language = Languages.FromCode(culture) ?? Language.English;
        Assert.Equal(culture, Languages.Code(language));
        var texts = new GameTexts(language);
        var quoted = Quoted().Matches(PrivacyPageLanguage.Of(culture).Text).Select(m => m.Value[3..^4]).ToHashSet(StringComparer.Ordinal);

        Assert.Contains(texts[TextKey.SaveGame], quoted);
        Assert.Contains(texts[TextKey.ResumeTitle], quoted);
    }

    private static List<string> Codes(string page) =>
        Code().Matches(page).Select(m => m.Groups[1].Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>The text a reader reads in the body, without the names in code and the quoted labels and samples.</summary>
    private static string Prose(string page)
    {
        var body = page[page.IndexOf("<body>", StringComparison.Ordinal)..];
        return Tag().Replace(Quoted().Replace(Code().Replace(body, " "), " "), " ");
    }

    private static IEnumerable<string> Words(string prose) => Word().Matches(prose).Select(m => m.Value.ToLowerInvariant());

    private static IEnumerable<string> Runs(string prose)
    {
        var words = Words(prose).ToList();
        for (var i = 0; i + 4 <= words.Count; i++) yield return string.Join(' ', words.Skip(i).Take(4));
    }

    [GeneratedRegex("<li id=\"[^\"]+\"")]
    private static partial Regex Ids();

    [GeneratedRegex("<(h[1-6])>")]
    private static partial Regex Headings();

    [GeneratedRegex("<title>[^<]*</title>")]
    private static partial Regex Title();

    [GeneratedRegex("<code>(.*?)</code>", RegexOptions.Singleline)]
    private static partial Regex Code();

    [GeneratedRegex("<q>.*?</q>", RegexOptions.Singleline)]
    private static partial Regex Quoted();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();
}
