using System.Text;

namespace Checkers.Tests.Ads;

/// <summary>
/// Writes catalogue documents the way the published catalogues are laid out. Text is written as it is, not escaped:
/// the feed reads values literally, so this is the writer whose output it reads back unchanged.
/// </summary>
internal static class CatalogueWriter
{
    public const string Prolog =
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n" +
        "<!DOCTYPE plist PUBLIC \"-//Apple//DTD PLIST 1.0//EN\" \"http://www.apple.com/DTDs/PropertyList-1.0.dtd\">\n" +
        "<plist version=\"1.0\">\n<dict>\n";

    public const string Epilog = "</dict>\n</plist>\n";

    /// <summary>A document of the pairs in order; a value made of digits is written as an integer element.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var text = new StringBuilder(Prolog);
        foreach (var (key, value) in pairs)
        {
            text.Append("\t<key>").Append(key).Append("</key>\n");
            var element = value.Length > 0 && value.All(char.IsAsciiDigit) ? "integer" : "string";
            text.Append("\t<").Append(element).Append('>').Append(value).Append("</").Append(element).Append(">\n");
        }
        return text.Append(Epilog).ToString();
    }

    /// <summary>A document of (key, value) pairs given inline.</summary>
    public static string Write(params (string Key, string Value)[] pairs) =>
        Write(pairs.Select(p => KeyValuePair.Create(p.Key, p.Value)));

    /// <summary>A document whose dictionary body is written by hand, between the usual prolog and epilog.</summary>
    public static string Body(string body) => Prolog + body + Epilog;
}
