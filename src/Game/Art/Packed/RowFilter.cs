namespace Checkers.Art;

/// <summary>
/// Predicts each byte of a picture's row from its neighbours (left pixel, the row above, or both) and keeps only
/// the difference, as PNG does: painted gradients and shading then become runs of small numbers that deflate
/// several times smaller. The build picks, row by row, the predictor that leaves the smallest differences. PNG's
/// fifth, Paeth's, is left out: it made the pack 5 % smaller but undoing it took several times longer than inflating.
/// </summary>
internal static class RowFilter
{
    private const int Pixel = 4;

    /// <summary>The predictors, by the number stored for a row.</summary>
    public const byte None = 0, Left = 1, Up = 2, Average = 3;

    /// <summary>
    /// Writes the differences of every row of <paramref name="rgba"/> (<paramref name="width"/> pixels wide) into
    /// <paramref name="filtered"/> and each row's predictor into <paramref name="kinds"/>.
    /// </summary>
    public static void Apply(ReadOnlySpan<byte> rgba, int width, Span<byte> filtered, Span<byte> kinds)
    {
        var stride = width * Pixel;
        var trial = new byte[stride];
        for (var y = 0; y < kinds.Length; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var above = y == 0 ? default : rgba.Slice((y - 1) * stride, stride);
            var target = filtered.Slice(y * stride, stride);
            var best = long.MaxValue;
            for (var kind = None; kind <= Average; kind++)
            {
                long cost = 0;
                for (var i = 0; i < stride; i++)
                {
                    trial[i] = (byte)(row[i] - Predict(kind, row, above, i));
                    int difference = (sbyte)trial[i];
                    cost += difference < 0 ? -difference : difference;
                }
                if (cost >= best) continue;
                best = cost;
                kinds[y] = kind;
                trial.CopyTo(target);
            }
        }
    }

    /// <summary>Turns the differences in <paramref name="pixels"/> back into the picture, in place.</summary>
    public static void Undo(Span<byte> pixels, int width, ReadOnlySpan<byte> kinds)
    {
        var stride = width * Pixel;
        for (var y = 0; y < kinds.Length; y++)
        {
            var row = pixels.Slice(y * stride, stride);
            ReadOnlySpan<byte> above = y == 0 ? default : pixels.Slice((y - 1) * stride, stride);
            switch (kinds[y])
            {
                case None:
                    break;
                case Left:
                    for (var i = Pixel; i < stride; i++) row[i] += row[i - Pixel];
                    break;
                case Up:
                    if (y > 0)
                        for (var i = 0; i < stride; i++) row[i] += above[i];
                    break;
                case Average:
                    for (var i = 0; i < stride; i++) row[i] += (byte)(((i >= Pixel ? row[i - Pixel] : 0) + (y > 0 ? above[i] : 0)) >> 1);
                    break;
                default:
                    throw new InvalidDataException($"A packed picture's row {y} names an unknown predictor ({kinds[y]}).");
            }
        }
    }

    // The prediction of byte i of a row from the picture's own bytes (the row and the one above, unfiltered).
    private static byte Predict(byte kind, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int i)
    {
        int left = i >= Pixel ? row[i - Pixel] : 0;
        int up = above.IsEmpty ? 0 : above[i];
        return kind switch
        {
            Left => (byte)left,
            Up => (byte)up,
            Average => (byte)((left + up) >> 1),
            _ => 0,
        };
    }
}
