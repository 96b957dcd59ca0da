using System.Globalization;
using System.Text;

namespace Checkers.CatalogueServer;

/// <summary>Keeps request text from steering the terminal: control characters are written as \uXXXX.</summary>
internal static class LogText
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var result = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (char.IsControl(c)) result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else result.Append(c);
        }
        return result.ToString();
    }
}
