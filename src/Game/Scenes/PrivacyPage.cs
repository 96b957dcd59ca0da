using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The privacy page shipped beside the executable, one file a language (privacy.html in English, privacy.ru.html,
/// privacy.pt-BR.html ...), opened in the browser through its file: address.
/// </summary>
public static class PrivacyPage
{
    /// <summary>The English page, and the one read when the player's language has none.</summary>
    public const string FileName = "privacy.html";

    /// <summary>The folder of the game's own pages; the URL policy lets file: addresses inside it through.</summary>
    public static string PagesDir => Path.Combine(AppContext.BaseDirectory, "Pages");

    /// <summary>The English page's file: address.</summary>
    public static string Url => new Uri(Path.Combine(PagesDir, FileName)).AbsoluteUri;

    /// <summary>The file: address of the page in the language the run on <paramref name="engine"/> speaks.</summary>
    public static string UrlFor(Engine engine) => UrlFor(Languages.Code(RunState.Of(engine).Texts.Language));

    /// <summary>The file: address of the page for <paramref name="culture"/>, as <see cref="PathFor(string?, string)"/> chooses it.</summary>
    public static string UrlFor(string? culture) => new Uri(PathFor(culture, PagesDir)).AbsoluteUri;

    /// <summary>
    /// The page in <paramref name="pagesDir"/> for <paramref name="culture"/> ("pt-BR", "pt_BR", "ru"): the page of
    /// that language and region, else of the language alone, else of the language in another region (a reader of
    /// pt-PT reads the pt-BR page sooner than the English one), else the English page.
    /// </summary>
    public static string PathFor(string? culture, string pagesDir)
    {
        ArgumentNullException.ThrowIfNull(pagesDir);
        foreach (var name in Candidates(culture, pagesDir))
        {
            var page = Path.Combine(pagesDir, PageName(name));
            if (File.Exists(page)) return page;
        }

        return Path.Combine(pagesDir, FileName);
    }

    /// <summary>The page's file name for a culture name: privacy.cs.html.</summary>
    public static string PageName(string culture) => $"privacy.{culture}.html";

    private static IEnumerable<string> Candidates(string? culture, string pagesDir)
    {
        // Only letters and digits reach a file name: a culture name is never a path.
        var tags = (culture ?? "").Split('-', '_');
        if (!IsLanguage(tags[0])) yield break;
        var language = tags[0].ToLowerInvariant();
        var region = tags.Skip(1).FirstOrDefault(IsRegion)?.ToUpperInvariant();
        if (region is not null) yield return $"{language}-{region}";
        yield return language;
        if (!Directory.Exists(pagesDir)) yield break;
        var others = Directory.EnumerateFiles(pagesDir, PageName(language + "-*"))
            .Select(p => Path.GetFileName(p)["privacy.".Length..^".html".Length])
            .Order(StringComparer.Ordinal);
        foreach (var other in others) yield return other;
    }

    /// <summary>Two or three ASCII letters: a language code.</summary>
    private static bool IsLanguage(string code) => code.Length is 2 or 3 && code.All(char.IsAsciiLetter);

    /// <summary>Two ASCII letters or three digits: a country or region code.</summary>
    private static bool IsRegion(string code) =>
        (code.Length == 2 && code.All(char.IsAsciiLetter)) || (code.Length == 3 && code.All(char.IsAsciiDigit));
}
