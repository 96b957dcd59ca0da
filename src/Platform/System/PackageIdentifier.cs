namespace Checkers.Platform;

/// <summary>
/// Well-formed package identifiers ("com.example.game"): two or more dot-separated parts of ASCII letters, digits and
/// underscores, each starting with a letter. Only such identifiers are put into store links or file names.
/// </summary>
public static class PackageIdentifier
{
    /// <summary>Whether <paramref name="id"/> is a well-formed package identifier.</summary>
    public static bool IsWellFormed(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        var parts = 1;
        var partStart = true;
        foreach (var c in id)
        {
            if (c == '.')
            {
                if (partStart) return false;
                parts++;
                partStart = true;
            }
            else if (partStart)
            {
                if (!char.IsAsciiLetter(c)) return false;
                partStart = false;
            }
            else if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return !partStart && parts >= 2;
    }
}
