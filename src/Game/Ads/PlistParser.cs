using System.Diagnostics.CodeAnalysis;

namespace Checkers.Ads;

/// <summary>
/// Reads a catalogue document into a key-to-value map. This is deliberately not an XML parser: published catalogues
/// were written against this exact text-splitting reading, quirks included, so it must stay as it is:
/// <list type="bullet">
/// <item>the text is cut at every "&lt;key&gt;", "&lt;string&gt;" and "&lt;integer&gt;"; a piece holding "&lt;/key&gt;" gives a key, a
/// piece holding "&lt;/string&gt;" or "&lt;/integer&gt;" gives a value, and keys and values are paired by position;</item>
/// <item>anything between a closing tag and the next opening tag (a comment, another element) stays in the key or value
/// before it; a value of another type (true, real, array, dict) is skipped, so the key takes the next key's value;</item>
/// <item>the piece that also holds "&lt;/dict&gt;" is the last value: it is the text before its first "&lt;/", and an empty
/// element there gives no value at all;</item>
/// <item>entities and character references are not decoded; names and values are trimmed of white space
/// (<see cref="string.Trim()"/>, i.e. Unicode white space).</item>
/// </list>
/// It fails (no map) when there are fewer values than keys or a key repeats; surplus values are ignored.
/// The work is linear in the text and nothing recurses, so no input can exhaust the stack.
/// </summary>
public static class PlistParser
{
    private const string KeyClose = "</key>";
    private const string StringClose = "</string>";
    private const string IntegerClose = "</integer>";
    private const string DictClose = "</dict>";
    private const string AnyClose = "</";

    private static readonly string[] Openings = ["<key>", "<string>", "<integer>"];

    /// <summary>Parses one document; null when it does not parse.</summary>
    public static Dictionary<string, string>? Parse(string xmlFile) =>
        TryParse(xmlFile, out var map, out _) ? map : null;

    /// <summary>Parses one document into <paramref name="map"/>; false, with the reason, when it does not parse.</summary>
    public static bool TryParse(string xmlFile, [NotNullWhen(true)] out Dictionary<string, string>? map, out PlistParseError error)
    {
        ArgumentNullException.ThrowIfNull(xmlFile);
        var keys = new List<string>();
        var values = new List<string>();
        foreach (var piece in xmlFile.Split(Openings, StringSplitOptions.None))
        {
            if (piece.Contains(KeyClose, StringComparison.Ordinal))
                keys.Add(piece.Replace(KeyClose, "", StringComparison.Ordinal).Trim());

            var closing = piece.Contains(StringClose, StringComparison.Ordinal) ? StringClose
                : piece.Contains(IntegerClose, StringComparison.Ordinal) ? IntegerClose
                : null;
            if (closing is null) continue;

            if (piece.Contains(DictClose, StringComparison.Ordinal))
            {
                // The closing tag guarantees a "</"; at index 0 the element was empty and gives nothing.
                var end = piece.IndexOf(AnyClose, StringComparison.Ordinal);
                if (end > 0) values.Add(piece[..end].Trim());
            }
            else
            {
                values.Add(piece.Replace(closing, "", StringComparison.Ordinal).Trim());
            }
        }

        var result = new Dictionary<string, string>(keys.Count, StringComparer.Ordinal);
        for (var i = 0; i < keys.Count; i++)
        {
            if (i >= values.Count)
            {
                map = null;
                error = PlistParseError.TooFewValues;
                return false;
            }
            if (!result.TryAdd(keys[i], values[i]))
            {
                map = null;
                error = PlistParseError.DuplicateKey;
                return false;
            }
        }
        map = result;
        error = PlistParseError.None;
        return true;
    }
}
