namespace Checkers.Platform.Window;

/// <summary>
/// How many of a picture's largest mipmap levels a draw never samples. Trilinear filtering of a picture drawn
/// r times smaller than it is reads levels ⌊log2 r⌋ and the one below, so the levels above are dead weight in
/// texture memory. A texture that starts at a lower level samples exactly as the full one when every level it
/// drops is an exact halving, so only sides divisible by two for each dropped level count.
/// </summary>
internal static class MipSkip
{
    // Kept clear of a level boundary, where the rasteriser's rounding could still read the level above.
    private const float Margin = 1f + 1f / 256f;

    /// <summary>
    /// The levels a <paramref name="width"/> × <paramref name="height"/> picture drawn
    /// <paramref name="drawnWidth"/> × <paramref name="drawnHeight"/> pixels large can do without.
    /// </summary>
    public static int Unsampled(int width, int height, float drawnWidth, float drawnHeight)
    {
        if (drawnWidth <= 0 || drawnHeight <= 0) return 0;
        // The filter takes its level from the more shrunk of the two axes.
        var shrink = MathF.Max(width / drawnWidth, height / drawnHeight);
        var skip = 0;
        while ((width >> skip) % 2 == 0 && (height >> skip) % 2 == 0 && (1 << (skip + 1)) * Margin <= shrink) skip++;
        return skip;
    }
}
