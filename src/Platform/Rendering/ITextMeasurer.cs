namespace Checkers.Platform;

/// <summary>
/// Measures text for layout (word wrapping, a text field's caret). Sizes are in screen pixels. The window host
/// measures with the font it draws with; without a window a deterministic approximation serves.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of <paramref name="text"/> drawn <paramref name="fontSize"/> pixels high.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one line's top to the next one's at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
