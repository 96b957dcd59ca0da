using System.Text;

namespace Checkers.Platform.Window;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn, so drawing the same text frame after frame allocates
/// nothing (raylib's string overloads encode on every call).
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 512;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    /// <summary>The zero-terminated UTF-8 bytes of <paramref name="text"/>.</summary>
    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes)) return bytes;
        // Changing texts (a timer, say) must not grow the cache without end.
        if (_bytes.Count >= MaxEntries) _bytes.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes.Add(text, bytes);
        return bytes;
    }
}
