using Checkers.Options;
using Checkers.Platform;

namespace Checkers.Texts;

/// <summary>
/// The language of a run: the one the player chose on the Options panel (stored under <see cref="OptionKeys.Language"/>
/// by its code), or else the one the desktop's locale asks for, or else English.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The language for a run with <paramref name="settings"/> on a desktop whose variables <paramref name="variable"/> reads.</summary>
    public static Language Resolve(ISettings settings, GameLog log, Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        if (settings.HasKey(OptionKeys.Language))
        {
            var code = settings.GetString(OptionKeys.Language);
            if (Languages.FromCode(code) is { } chosen) return chosen;
            log.Warn($"Option \"{OptionKeys.Language}\" holds \"{LogText.Escape(code)}\", not one of en, ru, pt-BR, es, cs; the desktop's locale decides");
        }
        return Languages.FromEnvironment(variable);
    }

    /// <summary>Remembers the player's choice.</summary>
    public static void Store(ISettings settings, Language language)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(OptionKeys.Language, Languages.Code(language));
    }

    /// <summary>The language after <paramref name="language"/> on the Options panel's button, wrapping round.</summary>
    public static Language Next(Language language)
    {
        var all = Languages.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i] == language) return all[(i + 1) % all.Count];
        return all[0];
    }
}
