using System.Text;

namespace Checkers.Platform;

/// <summary>Makes outside text safe to put in a log line.</summary>
public static class LogText
{
    private const int MaxLength = 300;

    /// <summary>
    /// <paramref name="text"/> with control characters and backslashes escaped (\n, \u001b ...), so it cannot break a
    /// line or forge one, and cut to a few hundred characters.
    /// </summary>
    public static string Escape(string? text)
    {
        if (text is null) return "(none)";
        var b = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        for (var i = 0; i < text.Length; i++)
        {
            if (b.Length >= MaxLength)
            {
                b.Append($"... ({text.Length} characters)");
                break;
            }
            var c = text[i];
            switch (c)
            {
                case '\\': b.Append(@"\\"); break;
                case '\n': b.Append(@"\n"); break;
                case '\r': b.Append(@"\r"); break;
                case '\t': b.Append(@"\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                        b.Append(c).Append(text[++i]);
                    else if (NeedsEscape(c))
                        b.Append($"\\u{(int)c:x4}");
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    // Controls, lone surrogates, line separators and the bidirectional marks that can make a line read backwards.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');
}
