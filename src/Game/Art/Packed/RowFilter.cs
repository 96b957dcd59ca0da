using System.Numerics;
using System.Runtime.InteropServices;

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
        // A pixel at a time as one word, its four bytes added (and averaged) lane by lane without carries between them.
        var words = MemoryMarshal.Cast<byte, uint>(pixels[..(kinds.Length * stride)]);
        for (var y = 0; y < kinds.Length; y++)
        {
            var row = words.Slice(y * width, width);
            ReadOnlySpan<uint> above = y == 0 ? default : words.Slice((y - 1) * width, width);
            switch (kinds[y])
            {
                case None:
                    break;
                case Left:
                    for (var i = 1; i < width; i++) row[i] = Add(row[i], row[i - 1]);
                    break;
                case Up:
                    if (y > 0)
                    {
                        var bytes = pixels.Slice(y * stride, stride);
                        var over = pixels.Slice((y - 1) * stride, stride);
                        var i = 0;
                        for (; i + Vector<byte>.Count <= stride; i += Vector<byte>.Count)
                            (new Vector<byte>(bytes[i..]) + new Vector<byte>(over[i..])).CopyTo(bytes[i..]);
                        for (; i < stride; i++) bytes[i] += over[i];
                    }
                    break;
                case Average:
                    if (y == 0)
                    {
                        for (var i = 1; i < width; i++) row[i] = Add(row[i], (row[i - 1] >> 1) & 0x7f7f7f7f);
                    }
                    else
                    {
                        row[0] = Add(row[0], (above[0] >> 1) & 0x7f7f7f7f);
                        for (var i = 1; i < width; i++) row[i] = Add(row[i], Mean(row[i - 1], above[i]));
                    }
                    break;
                default:
                    throw new InvalidDataException($"A packed picture's row {y} names an unknown predictor ({kinds[y]}).");
            }
        }
    }

    // Byte by byte, wrapping: the low seven bits of each added, then the top bits put back.
    private static uint Add(uint a, uint b) => ((a & 0x7f7f7f7f) + (b & 0x7f7f7f7f)) ^ ((a ^ b) & 0x80808080);

    // Byte by byte, the mean rounded down.
    private static uint Mean(uint a, uint b) => (a & b) + (((a ^ b) & 0xfefefefe) >> 1);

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
