namespace Checkers.Shared;

/// <summary>
/// The language the desktop's locale asks for, read the way POSIX programs read it: the first of LC_ALL,
/// LC_MESSAGES and LANG that is set decides, so LC_ALL=C means English whatever LANG says.
/// </summary>
public static class DesktopLocale
{
    /// <summary>The variables that name the language of messages, the one that overrides the others first.</summary>
    public static readonly IReadOnlyList<string> Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The culture name ("pt-BR") the first set variable asks for; null when none is set or it names no language.</summary>
    public static string? CultureFrom(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in Variables)
        {
            if (variable(name) is { Length: > 0 } value) return CultureOf(value);
        }

        return null;
    }

    /// <summary>
    /// The culture name of a POSIX locale: "pt_BR.UTF-8" is "pt-BR", "ru_RU.UTF-8@euro" is "ru-RU", "cs" is "cs";
    /// "C", "POSIX" and anything that is not language[_TERRITORY][.codeset][@modifier] are null (English).
    /// </summary>
    public static string? CultureOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var end = locale.IndexOfAny(['.', '@']);
        var parts = (end >= 0 ? locale[..end] : locale).Split('_');
        if (parts.Length > 2 || !IsLanguage(parts[0])) return null;
        var language = parts[0].ToLowerInvariant();
        if (parts.Length == 1) return language;
        return IsTerritory(parts[1]) ? $"{language}-{parts[1].ToUpperInvariant()}" : null;
    }

    private static bool IsLanguage(string code) => code.Length is 2 or 3 && code.All(char.IsAsciiLetter);

    private static bool IsTerritory(string code) =>
        (code.Length == 2 && code.All(char.IsAsciiLetter)) || (code.Length == 3 && code.All(char.IsAsciiDigit));
}
