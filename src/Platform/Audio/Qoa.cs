namespace Checkers.Platform;

/// <summary>
/// The numbers of the QOA audio format ("Quite OK Audio", which raylib also reads): 20 samples a slice, each slice
/// one 64-bit word of a 4-bit scale factor and 3-bit residuals, predicted by a 4-tap sign-sign LMS filter whose state
/// opens every frame of 256 slices a channel. All words are big-endian.
/// </summary>
public static class Qoa
{
    /// <summary>"qoaf", the first word of a file.</summary>
    public const uint Magic = 0x716f6166;

    /// <summary>Samples a slice.</summary>
    public const int SliceLength = 20;

    /// <summary>Samples a frame, per channel.</summary>
    public const int FrameLength = 256 * SliceLength;

    /// <summary>Taps of the predictor.</summary>
    public const int Taps = 4;

    /// <summary>The scale factors: round((s + 1)^2.75).</summary>
    public static ReadOnlySpan<int> ScaleFactors => [1, 7, 21, 45, 84, 138, 211, 304, 421, 562, 731, 928, 1157, 1419, 1715, 2048];

    /// <summary>Each scale factor's residual for each 3-bit code, as <c>scale × (±0.75, ±2.5, ±4.5, ±7)</c> rounded away from zero.</summary>
    public static ReadOnlySpan<int> Dequantised => DequantisedTable;

    private static readonly int[] DequantisedTable = MakeDequantised();

    /// <summary>The filter's prediction of the next sample from the last four.</summary>
    public static int Predict(ReadOnlySpan<int> history, ReadOnlySpan<int> weights) =>
        (weights[0] * history[0] + weights[1] * history[1] + weights[2] * history[2] + weights[3] * history[3]) >> 13;

    /// <summary>Moves the filter on by one reconstructed sample and the residual it was made with.</summary>
    public static void Update(Span<int> history, Span<int> weights, int sample, int residual)
    {
        var delta = residual >> 4;
        for (var i = 0; i < Taps; i++) weights[i] += history[i] < 0 ? -delta : delta;
        history[0] = history[1];
        history[1] = history[2];
        history[2] = history[3];
        history[3] = sample;
    }

    /// <summary>Clamped to a signed 16-bit sample.</summary>
    public static int Clamp16(int value) => Math.Clamp(value, short.MinValue, short.MaxValue);

    /// <summary>Bytes of a frame of <paramref name="slices"/> slices for one channel.</summary>
    public static int FrameBytes(int slices) => 8 + Taps * 4 + slices * 8;

    /// <summary>The big-endian word at byte <paramref name="at"/>.</summary>
    public static ulong ReadWord(ReadOnlySpan<byte> bytes, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes[at..]);

    private static int[] MakeDequantised()
    {
        ReadOnlySpan<double> steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        var table = new int[16 * 8];
        for (var s = 0; s < 16; s++)
            for (var q = 0; q < 8; q++) table[s * 8 + q] = (int)Math.Round(ScaleFactors[s] * steps[q], MidpointRounding.AwayFromZero);
        return table;
    }
}
