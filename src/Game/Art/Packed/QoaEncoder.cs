using System.Buffers.Binary;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// Writes mono 16-bit samples as a QOA file (<see cref="Qoa"/>): 3.2 bits a sample, about a fifth of 16-bit PCM.
/// It is lossy, a little noise under the music: each slice takes the scale factor whose reconstruction is closest
/// to the samples (squared error, with a penalty on filter weights that grow large enough to click).
/// </summary>
internal static class QoaEncoder
{
    // Residuals, clamped to -8..8, to their 3-bit codes.
    private static ReadOnlySpan<int> Codes => [7, 7, 7, 5, 5, 3, 3, 1, 0, 0, 2, 2, 4, 4, 6, 6, 6];

    // 1/scale in .16 fixed point, rounded up.
    private static ReadOnlySpan<int> Reciprocals => [65536, 9363, 3121, 1457, 781, 475, 311, 216, 156, 117, 90, 71, 57, 47, 39, 32];

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        if (samples.IsEmpty) throw new ArgumentException("QOA holds no empty sound.", nameof(samples));
        if (sampleRate is <= 0 or > 0xffffff) throw new ArgumentOutOfRangeException(nameof(sampleRate), "QOA holds rates up to 16,777,215 Hz.");
        var frames = (samples.Length + Qoa.FrameLength - 1) / Qoa.FrameLength;
        var slices = (samples.Length + Qoa.SliceLength - 1) / Qoa.SliceLength;
        var output = new byte[8 + frames * Qoa.FrameBytes(0) + slices * 8];
        var at = 0;
        Write(output, ref at, ((ulong)Qoa.Magic << 32) | (uint)samples.Length);
        Span<int> history = stackalloc int[Qoa.Taps];
        Span<int> weights = [0, 0, -(1 << 13), 1 << 14];
        Span<int> trialHistory = stackalloc int[Qoa.Taps];
        Span<int> trialWeights = stackalloc int[Qoa.Taps];
        Span<int> bestHistory = stackalloc int[Qoa.Taps];
        Span<int> bestWeights = stackalloc int[Qoa.Taps];
        var previousScale = 0;
        for (var start = 0; start < samples.Length; start += Qoa.FrameLength)
        {
            var length = Math.Min(Qoa.FrameLength, samples.Length - start);
            var frameSlices = (length + Qoa.SliceLength - 1) / Qoa.SliceLength;
            Write(output, ref at, (1UL << 56) | ((ulong)(uint)sampleRate << 32) | ((ulong)(uint)length << 16) | (uint)Qoa.FrameBytes(frameSlices));
            Write(output, ref at, Pack(history));
            Write(output, ref at, Pack(weights));
            for (var s = 0; s < length; s += Qoa.SliceLength)
            {
                var slice = samples.Slice(start + s, Math.Min(Qoa.SliceLength, length - s));
                var bestRank = ulong.MaxValue;
                ulong bestWord = 0;
                var bestScale = 0;
                for (var k = 0; k < 16; k++)
                {
                    // Neighbouring slices mostly share a scale: trying the last one first cuts the others short.
                    var scale = (k + previousScale) % 16;
                    history.CopyTo(trialHistory);
                    weights.CopyTo(trialWeights);
                    ulong word = (ulong)scale, rank = 0;
                    var complete = true;
                    foreach (int sample in slice)
                    {
                        var predicted = Qoa.Predict(trialHistory, trialWeights);
                        var residual = sample - predicted;
                        var code = Codes[Math.Clamp(Divide(residual, scale), -8, 8) + 8];
                        var dequantised = Qoa.Dequantised[scale * 8 + code];
                        var reconstructed = Qoa.Clamp16(predicted + dequantised);
                        long penalty = Math.Max(0, ((long)trialWeights[0] * trialWeights[0] + (long)trialWeights[1] * trialWeights[1]
                            + (long)trialWeights[2] * trialWeights[2] + (long)trialWeights[3] * trialWeights[3] >> 18) - 0x8ff);
                        long error = sample - reconstructed;
                        rank += (ulong)(error * error) + (ulong)(penalty * penalty);
                        if (rank > bestRank)
                        {
                            complete = false;
                            break;
                        }
                        Qoa.Update(trialHistory, trialWeights, reconstructed, dequantised);
                        word = (word << 3) | (uint)code;
                    }
                    if (!complete || rank >= bestRank) continue;
                    (bestRank, bestWord, bestScale) = (rank, word, scale);
                    trialHistory.CopyTo(bestHistory);
                    trialWeights.CopyTo(bestWeights);
                }
                previousScale = bestScale;
                bestHistory.CopyTo(history);
                bestWeights.CopyTo(weights);
                Write(output, ref at, bestWord << ((Qoa.SliceLength - slice.Length) * 3));
            }
        }
        return at == output.Length ? output : throw new InvalidOperationException("The QOA file came out of a different size than planned.");
    }

    /// <summary>Mono samples in −1..1 as 16-bit ones, rounded, clipped at full scale.</summary>
    public static short[] Pcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = PackFormat.ToPcm16(samples[i]);
        return pcm;
    }

    // A rounding division by a scale factor that never rounds a non-zero residual to zero.
    private static int Divide(int value, int scale)
    {
        var n = (value * Reciprocals[scale] + (1 << 15)) >> 16;
        return n + (Math.Sign(value) - Math.Sign(n));
    }

    private static ulong Pack(ReadOnlySpan<int> four)
    {
        ulong word = 0;
        foreach (var value in four) word = (word << 16) | (ushort)value;
        return word;
    }

    private static void Write(byte[] output, ref int at, ulong word)
    {
        BinaryPrimitives.WriteUInt64BigEndian(output.AsSpan(at), word);
        at += 8;
    }
}
