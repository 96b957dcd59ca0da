using System.Globalization;
using System.Text;

namespace Checkers.Platform;

/// <summary>
/// A font-free measurer: every character is <see cref="Advance"/> of the font size wide, except combining marks
/// and other zero-width characters, which take no room; lines are <see cref="LineSpacing"/> apart. Hosts without a
/// window use it, so layout in tests is exact and repeatable.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of a character, as a fraction of the font size.</summary>
    public const float Advance = 0.5f;

    /// <summary>Line distance, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.25f;

    /// <summary>The shared instance (it holds no state).</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var wide = 0;
        foreach (var rune in text.EnumerateRunes())
            if (!IsZeroWidth(rune)) wide++;
        return wide * Advance * fontSize;
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    private static bool IsZeroWidth(Rune rune) => Rune.GetUnicodeCategory(rune) is
        UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format or UnicodeCategory.Control;
}
