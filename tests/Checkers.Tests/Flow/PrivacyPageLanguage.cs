using System.Text.RegularExpressions;
using Checkers.Scenes;

namespace Checkers.Tests.Flow;

/// <summary>
/// One language's privacy page as shipped, and the words by which it says what a file holds: that a file holds
/// the player names, that the settings hold none, that the kept match and the saved games hold every move.
/// </summary>
internal sealed record PrivacyPageLanguage(string Culture, string FileName, string Names, string NoNames, string EveryMove, string OnlyInMemory)
{
    public static readonly PrivacyPageLanguage English = new("en", "privacy.html", "names", "no names", "every move", "only in memory");

    /// <summary>Every page the game ships, English first.</summary>
    public static readonly PrivacyPageLanguage[] All =
    [
        English,
        new("ru", "privacy.ru.html", "имена|имён", "никаких имён", "каждый ход", "только в памяти"),
        new("pt-BR", "privacy.pt-BR.html", "nomes", "nenhum nome", "cada lance", "apenas na memória"),
        new("es", "privacy.es.html", "nombres", "ningún nombre", "cada movimiento", "solo en la memoria"),
        new("cs", "privacy.cs.html", "jm[eé]n", "žádná jména", "každý tah", "jen v paměti"),
    ];

    public static TheoryData<string> Cultures => new(All.Select(l => l.Culture));

    public static TheoryData<string> Translations => new(All.Skip(1).Select(l => l.Culture));

    public static PrivacyPageLanguage Of(string culture) => All.Single(l => l.Culture == culture);

    public string Path => System.IO.Path.Combine(PrivacyPage.PagesDir, FileName);

    public string Text => File.ReadAllText(Path);

    /// <summary>Whether <paramref name="text"/> speaks of player names, in any of this language's forms of the word.</summary>
    public bool SpeaksOfNames(string text) => Regex.IsMatch(text, Names, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
}
