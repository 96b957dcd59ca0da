using System.Text;
using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// Measures text with the very font and size <see cref="DrawListRenderer"/> draws it with, so wrapped lines and a
/// field's caret line up with the glyphs on screen. Runs on the main thread, inside the frame (the GL context is there).
/// </summary>
internal sealed unsafe class WindowTextMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>Line distance as a multiple of the pixel size: DejaVu's ascent and descent, and a little air.</summary>
    public const float LineSpacing = 1.2f;

    private byte[] _utf8 = new byte[256];

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var size = FontCache.PixelSize(fontSize);
        var shown = fonts.Prepare(text.ToString());
        var (font, spacing) = fonts.Get(size);
        var length = Encoding.UTF8.GetByteCount(shown);
        if (_utf8.Length < length + 1) _utf8 = new byte[Math.Max(length + 1, _utf8.Length * 2)];
        Encoding.UTF8.GetBytes(shown, _utf8);
        _utf8[length] = 0;
        fixed (byte* bytes = _utf8)
            return Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => FontCache.PixelSize(fontSize) * LineSpacing;
}
