namespace Checkers.Texts;

/// <summary>
/// The languages by their culture names and their own names, and the one the desktop's locale asks for: the first of
/// LC_ALL, LC_MESSAGES and LANG that is set and not empty decides (as gettext reads them), and a locale the game does
/// not speak ("C", "POSIX", German, ...) gives English.
/// </summary>
public static class Languages
{
    /// <summary>The locale variables, in the order they are read.</summary>
    public static IReadOnlyList<string> LocaleVariables { get; } = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Every language, in the order the Options panel offers them.</summary>
    public static IReadOnlyList<Language> All { get; } =
        [Language.English, Language.Russian, Language.BrazilianPortuguese, Language.Spanish, Language.Czech];

    /// <summary>The culture name of the language's resources, and its code in the settings.</summary>
    public static string Code(Language language) => language switch
    {
        Language.Russian => "ru",
        Language.BrazilianPortuguese => "pt-BR",
        Language.Spanish => "es",
        Language.Czech => "cs",
        _ => "en",
    };

    /// <summary>The language's name in itself, as the Options panel shows it whatever the language in force.</summary>
    public static string OwnName(Language language) => language switch
    {
        Language.Russian => "Русский",
        // Brazil's Portuguese is the only Portuguese offered, so its name needs no country.
        Language.BrazilianPortuguese => "Português",
        Language.Spanish => "Español",
        Language.Czech => "Čeština",
        _ => "English",
    };

    /// <summary>The language of a settings code ("ru", "pt-BR" ...), or null for one the game does not know.</summary>
    public static Language? FromCode(string? code)
    {
        foreach (var language in All)
            if (string.Equals(Code(language), code, StringComparison.Ordinal)) return language;
        return null;
    }

    /// <summary>The language a locale names ("ru_RU.UTF-8", "pt_BR", "cs"), or null for "C", "POSIX" and any other.</summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        // language[_territory][.codeset][@modifier]
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var lang = name.Split('_', '-')[0].ToLowerInvariant();
        return lang switch
        {
            "en" => Language.English,
            "ru" => Language.Russian,
            // The Portuguese written here is Brazil's; Portugal's own reads it well enough too.
            "pt" => Language.BrazilianPortuguese,
            "es" => Language.Spanish,
            "cs" => Language.Czech,
            _ => null,
        };
    }

    /// <summary>
    /// The language the locale variables ask for, read through <paramref name="variable"/>: the first variable set
    /// to something not empty decides, even when it names a language the game does not speak (then English).
    /// </summary>
    public static Language FromEnvironment(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in LocaleVariables)
        {
            if (variable(name) is { Length: > 0 } value) return FromLocale(value) ?? Language.English;
        }
        return Language.English;
    }
}
