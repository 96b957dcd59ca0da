using System.Globalization;
using System.Resources;
using Checkers.Platform;

namespace Checkers.Texts;

/// <summary>
/// The texts the player reads, in one language: the catalogue's resources (Strings.resx, English, and one
/// Strings.CODE.resx for each other language, built into satellite assemblies that the NativeAOT build compiles in),
/// looked up by the keys of <see cref="TextKey"/>. A text with something put into it is a format string with
/// numbered places ("{0}"), so each language puts the name or the number where its own word order wants it.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The resources' base name: the folder's namespace and the file's name.</summary>
    public const string BaseName = "Checkers.Texts.Strings";

    [ProcessWide("The catalogue is read-only; its resource sets are loaded once a process and shared by every run.")]
    private static readonly ResourceManager Catalogue = new(BaseName, typeof(GameTexts).Assembly);

    private readonly CultureInfo _culture;

    /// <summary>The texts in <paramref name="language"/>.</summary>
    public GameTexts(Language language)
    {
        Language = language;
        _culture = language == Language.English ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(Languages.Code(language));
    }

    /// <summary>The texts as the game first wrote them, for a run with no other language and for names that must not change.</summary>
    public static GameTexts English => new(Language.English);

    public Language Language { get; }

    /// <summary>The text of <paramref name="key"/>; a key the catalogue lacks is a fault of the build, said plainly.</summary>
    public string this[string key] =>
        Catalogue.GetString(key, _culture) ?? throw new InvalidOperationException($"The text catalogue has no text \"{key}\".");

    /// <summary>The text of <paramref name="key"/> with <paramref name="values"/> in its numbered places.</summary>
    public string Format(string key, params object?[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>Whether the catalogue holds <paramref name="key"/> in <paramref name="language"/>'s own resources, not falling back to English.</summary>
    public static string? Own(Language language, string key)
    {
        var culture = language == Language.English ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(Languages.Code(language));
        return Catalogue.GetResourceSet(culture, createIfNotExists: true, tryParents: false)?.GetString(key);
    }
}
