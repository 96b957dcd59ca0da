using System.Globalization;
using System.Resources;
using Checkers.Platform;

namespace Checkers.Texts;

/// <summary>
/// The texts the player reads, in one language: the catalogue's resources (Strings.resx, English, and one
/// Strings.CODE.resx for each other language, all built into the program), looked up by the keys of
/// <see cref="TextKey"/>; a key a language lacks falls back to English. A text with something put into it is a
/// format string with numbered places ("{0}"), so each language puts the name or the number where its own word
/// order wants it.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The English resources' name: the folder's namespace and the file's name; each other language's adds its code.</summary>
    public const string BaseName = "Checkers.Texts.Strings";

    [ProcessWide("The catalogue is read-only; its resources are loaded once a process and shared by every run.")]
    private static readonly ResourceManager[] Catalogues = [.. Languages.All.Select(Catalogue)];

    private readonly ResourceManager _own;

    /// <summary>The texts in <paramref name="language"/>.</summary>
    public GameTexts(Language language)
    {
        Language = language;
        _own = Catalogues[(int)language];
    }

    /// <summary>The texts as the game first wrote them, for a run with no other language and for what must stay English.</summary>
    public static GameTexts English => new(Language.English);

    public Language Language { get; }

    /// <summary>The text of <paramref name="key"/>; a key the catalogue lacks is a fault of the build, said plainly.</summary>
    public string this[string key] =>
        _own.GetString(key, CultureInfo.InvariantCulture)
        ?? Catalogues[(int)Language.English].GetString(key, CultureInfo.InvariantCulture)
        ?? throw new InvalidOperationException($"The text catalogue has no text \"{key}\".");

    /// <summary>The text of <paramref name="key"/> with <paramref name="values"/> in its numbered places.</summary>
    public string Format(string key, params object?[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>The text <paramref name="language"/>'s own resources hold for <paramref name="key"/>, without falling back to English.</summary>
    public static string? Own(Language language, string key) => Catalogues[(int)language].GetString(key, CultureInfo.InvariantCulture);

    /// <summary>The keys <paramref name="language"/>'s own resources hold.</summary>
    public static IReadOnlyList<string> OwnKeys(Language language)
    {
        var set = Catalogues[(int)language].GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: false);
        var keys = new List<string>();
        if (set is null) return keys;
        foreach (System.Collections.DictionaryEntry entry in set) keys.Add((string)entry.Key);
        return keys;
    }

    private static ResourceManager Catalogue(Language language) =>
        new(language == Language.English ? BaseName : BaseName + "." + Languages.Code(language), typeof(GameTexts).Assembly);
}
