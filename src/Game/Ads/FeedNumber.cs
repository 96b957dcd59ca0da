using System.Globalization;

namespace Checkers.Ads;

/// <summary>Reads the catalogue's counts.</summary>
public static class FeedNumber
{
    /// <summary>
    /// A decimal 32-bit integer with an optional sign and surrounding white space (tab, line breaks, space: the
    /// set <see cref="NumberStyles.Integer"/> allows). Anything else, an out-of-range number included, is not a count.
    /// </summary>
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
