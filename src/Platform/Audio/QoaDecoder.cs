namespace Checkers.Platform;

/// <summary>
/// Decodes a mono QOA file (<see cref="Qoa"/>) into samples in −1..1. A file that does not hold what its header
/// says is refused with <see cref="InvalidDataException"/>.
/// </summary>
public static class QoaDecoder
{
    private const int Header = 8;

    /// <summary>The sample rate and sample count <paramref name="file"/>'s header gives.</summary>
    public static (int SampleRate, int SampleCount) ReadHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < Header + Qoa.FrameBytes(1) || Qoa.ReadWord(file, 0) >> 32 != Qoa.Magic)
            throw new InvalidDataException("Not a QOA file.");
        var count = (int)(uint)Qoa.ReadWord(file, 0);
        var frame = Qoa.ReadWord(file, Header);
        if ((frame >> 56) != 1) throw new InvalidDataException($"A QOA file of {frame >> 56} channels; only mono is read.");
        var rate = (int)((frame >> 32) & 0xffffff);
        if (count == 0 || rate == 0) throw new InvalidDataException("A QOA file without samples or rate.");
        return (rate, count);
    }

    /// <summary>Every sample of <paramref name="file"/>.</summary>
    public static float[] Decode(ReadOnlySpan<byte> file)
    {
        var (_, count) = ReadHeader(file);
        var samples = new float[count];
        Span<int> history = stackalloc int[Qoa.Taps];
        Span<int> weights = stackalloc int[Qoa.Taps];
        var (next, decoded) = (Header, 0);
        while (decoded < count)
        {
            if (file.Length - next < Qoa.FrameBytes(0)) throw new InvalidDataException("A QOA file cut short.");
            var header = Qoa.ReadWord(file, next);
            var length = (int)((header >> 16) & 0xffff);
            var size = (int)(header & 0xffff);
            var slices = (size - Qoa.FrameBytes(0)) / 8;
            if (size > file.Length - next) throw new InvalidDataException($"A QOA file cut short in the frame at byte {next}.");
            if ((header >> 56) != 1 || length == 0 || length > slices * Qoa.SliceLength || length > count - decoded)
                throw new InvalidDataException($"A QOA frame at byte {next} does not fit its file.");
            var (packedHistory, packedWeights) = (Qoa.ReadWord(file, next + 8), Qoa.ReadWord(file, next + 16));
            for (var i = 0; i < Qoa.Taps; i++)
            {
                history[i] = (short)(packedHistory >> (48 - 16 * i));
                weights[i] = (short)(packedWeights >> (48 - 16 * i));
            }
            var at = next + Qoa.FrameBytes(0);
            for (var start = 0; start < length; start += Qoa.SliceLength, at += 8)
            {
                var slice = Qoa.ReadWord(file, at);
                var scale = (int)(slice >> 60) * 8;
                slice <<= 4;
                var end = Math.Min(start + Qoa.SliceLength, length);
                for (var i = start; i < end; i++, slice <<= 3)
                {
                    var predicted = Qoa.Predict(history, weights);
                    var residual = Qoa.Dequantised[scale + (int)(slice >> 61)];
                    var sample = Qoa.Clamp16(predicted + residual);
                    samples[decoded + i] = sample / (float)short.MaxValue;
                    Qoa.Update(history, weights, sample, residual);
                }
            }
            (next, decoded) = (next + size, decoded + length);
        }
        return samples;
    }
}
