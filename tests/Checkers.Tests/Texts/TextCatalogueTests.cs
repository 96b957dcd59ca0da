using System.Reflection;
using System.Text.RegularExpressions;
using Checkers.Texts;

namespace Checkers.Tests.Texts;

/// <summary>
/// The text catalogue as the build made it: every key in every language, none empty, none left in English unless it
/// is rightly the same there (a name, a mark, a pattern of numbers), and each with the places its English text has.
/// </summary>
public sealed partial class TextCatalogueTests
{
    /// <summary>Keys whose text is rightly the English one in the languages named.</summary>
    private static readonly Dictionary<string, Language[]> RightlyEnglish = new()
    {
        // A reason the system gave, shown as it came; FEN is the format's name, quoted as Portuguese and Spanish quote.
        [TextKey.RefusalPlain] = [Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
        [TextKey.FileBadFen] = [Language.BrazilianPortuguese, Language.Spanish],
        // The computer's name and the tally's layout.
        [TextKey.ScoreComputer] = [Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
        [TextKey.ScoreNamed] = [Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
        // Spanish says no as English does; OK is Portuguese and Czech too.
        [TextKey.No] = [Language.Spanish],
        [TextKey.Ok] = [Language.BrazilianPortuguese, Language.Czech],
        // Numbers and a move.
        [TextKey.ReplayStep] = [Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
        // A made-up game's name, and the close mark.
        [TextKey.TestAdGameName] = [Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
        [TextKey.TestAdClose] = [Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech],
    };

    public static TheoryData<Language> OtherLanguages => new(Languages.All.Where(l => l != Language.English));

    private static IReadOnlyList<string> Keys() =>
        [.. typeof(TextKey).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!)];

    [Fact]
    public void The_keys_are_the_English_catalogues_names_and_every_text_is_there()
    {
        Assert.Equal(Keys().Order(StringComparer.Ordinal), GameTexts.OwnKeys(Language.English).Order(StringComparer.Ordinal));
        foreach (var key in Keys()) Assert.False(string.IsNullOrWhiteSpace(GameTexts.English[key]), key);
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_key_has_its_own_text_in_the_language_with_the_English_places(Language language)
    {
        var missing = new List<string>();
        var english = new List<string>();
        var places = new List<string>();
        foreach (var key in Keys())
        {
            var own = GameTexts.Own(language, key);
            if (string.IsNullOrWhiteSpace(own))
            {
                missing.Add(key);
                continue;
            }
            var en = GameTexts.English[key];
            if (own == en && !(RightlyEnglish.TryGetValue(key, out var same) && same.Contains(language))) english.Add(key);
            if (!Places(own).SequenceEqual(Places(en))) places.Add($"{key}: \"{own}\"");
        }
        Assert.True(missing.Count == 0, $"{language} has no text for: {string.Join(", ", missing)}");
        Assert.True(english.Count == 0, $"{language} is left in English for: {string.Join(", ", english)}");
        Assert.True(places.Count == 0, $"{language} does not fill the English places in:\n{string.Join("\n", places)}");
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void The_language_names_no_key_English_lacks(Language language)
    {
        var strays = GameTexts.OwnKeys(language).Except(Keys()).ToList();
        Assert.True(strays.Count == 0, $"{language} holds texts no key names: {string.Join(", ", strays)}");
    }

    [Fact]
    public void The_rightly_English_list_names_only_texts_that_are_the_same()
    {
        foreach (var (key, languages) in RightlyEnglish)
            foreach (var language in languages)
                Assert.Equal(GameTexts.English[key], GameTexts.Own(language, key));
    }

    // The numbered places a text fills, in order of number (each language orders them as its words want).
    private static IEnumerable<string> Places(string text) =>
        PlaceRegex().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceRegex();
}
