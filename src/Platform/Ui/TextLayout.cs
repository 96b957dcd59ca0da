using System.Globalization;

namespace Checkers.Platform;

/// <summary>
/// Breaks text into lines: at every line feed, and, when wrapping, between words so that no line is wider than
/// the room given. A word wider than the room on its own is broken between characters (never inside a
/// character made of several code units). Spaces at a break are dropped.
/// </summary>
public static class TextLayout
{
    /// <summary>Appends the lines of <paramref name="text"/> to <paramref name="lines"/>.</summary>
    public static void Lines(string text, float maxWidth, float fontSize, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(lines);
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var stop = end < 0 ? text.Length : end;
            // A Windows line end leaves its carriage return behind.
            var paragraphEnd = stop > start && text[stop - 1] == '\r' ? stop - 1 : stop;
            if (wrap) Wrap(text, start, paragraphEnd, maxWidth, fontSize, measurer, lines);
            else lines.Add(Slice(text, start, paragraphEnd));
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void Wrap(string text, int start, int end, float maxWidth, float fontSize, ITextMeasurer measurer, List<string> lines)
    {
        if (start == end)
        {
            lines.Add("");
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            // The longest run of whole words from lineStart that fits.
            var fitEnd = -1;
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (measurer.MeasureWidth(text.AsSpan(lineStart, wordEnd - lineStart), fontSize) > maxWidth) break;
                fitEnd = wordEnd;
                i = wordEnd;
                while (i < end && text[i] == ' ') i++;
            }
            if (fitEnd > lineStart || (fitEnd == lineStart && i >= end))
            {
                lines.Add(Slice(text, lineStart, fitEnd));
                lineStart = fitEnd;
            }
            else
            {
                var cut = BreakWord(text, lineStart, end, maxWidth, fontSize, measurer);
                lines.Add(Slice(text, lineStart, cut));
                lineStart = cut;
            }
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    // As many whole characters as fit, and at least one, so every pass makes progress.
    private static int BreakWord(string text, int start, int end, float maxWidth, float fontSize, ITextMeasurer measurer)
    {
        var cut = start + StringInfo.GetNextTextElementLength(text.AsSpan(start, end - start));
        while (cut < end && text[cut] != ' ')
        {
            var next = cut + StringInfo.GetNextTextElementLength(text.AsSpan(cut, end - cut));
            if (measurer.MeasureWidth(text.AsSpan(start, next - start), fontSize) > maxWidth) break;
            cut = next;
        }
        return cut;
    }

    private static string Slice(string text, int start, int end) =>
        start == 0 && end == text.Length ? text : text[start..end];
}
