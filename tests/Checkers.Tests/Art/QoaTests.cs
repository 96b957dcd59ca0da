using System.Runtime.InteropServices;
using Checkers.Art;
using Checkers.Platform;

namespace Checkers.Tests.Art;

/// <summary>
/// The sounds are stored as QOA files: what the encoder writes, raylib's own decoder reads to the very samples ours
/// does, and they stay close to what was coded.
/// </summary>
public sealed class QoaTests
{
    // Two frames and a part of a third, whose last slice is short.
    private const int Length = 2 * Qoa.FrameLength + 777;

    [Theory]
    [InlineData(22050)]
    [InlineData(44100)]
    public void RaylibDecodesTheEncodedFileToTheSamplesOurDecoderGives(int rate)
    {
        var file = QoaEncoder.Encode(Signal(), rate);
        var ours = QoaDecoder.Decode(file);
        var wave = LoadWaveFromMemory(".qoa", file, file.Length);
        try
        {
            Assert.Equal(((uint)Length, (uint)rate, 16u, 1u), (wave.FrameCount, wave.SampleRate, wave.SampleSize, wave.Channels));
            var theirs = new short[Length];
            Marshal.Copy(wave.Data, theirs, 0, Length);
            Assert.Equal(theirs, ours.Select(s => (short)MathF.Round(s * short.MaxValue)));
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    [Fact]
    public void TheCodedSoundStaysCloseToTheOriginal()
    {
        var signal = Signal();
        var coded = QoaDecoder.Decode(QoaEncoder.Encode(signal, 22050));
        double power = 0, noise = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            double s = signal[i], d = s - coded[i] * short.MaxValue;
            (power, noise) = (power + s * s, noise + d * d);
        }
        Assert.True(10 * Math.Log10(power / noise) >= 30, $"signal to noise {10 * Math.Log10(power / noise):F1} dB");
        // 3.2 bits a sample, headers included.
        Assert.InRange(QoaEncoder.Encode(signal, 22050).Length, Length * 2 / 5, Length * 2 / 5 + 100);
    }

    [Fact]
    public void AFileCutShortOrOfAnotherKindIsRefused()
    {
        var file = QoaEncoder.Encode(Signal(), 22050);
        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => QoaDecoder.Decode(file.AsSpan(0, file.Length - 4000))).Message, StringComparison.Ordinal);
        file[0] ^= 0xff;
        Assert.Equal("Not a QOA file.", Assert.Throws<InvalidDataException>(() => QoaDecoder.Decode(file)).Message);
    }

    // A chord that swells and decays, with a little noise: seeded, so every run codes the same samples.
    private static short[] Signal()
    {
        var random = new Random(7);
        var samples = new short[Length];
        for (var i = 0; i < Length; i++)
        {
            var t = i / 22050.0;
            var envelope = Math.Sin(Math.PI * i / Length);
            var tone = Math.Sin(2 * Math.PI * 220 * t) + 0.5 * Math.Sin(2 * Math.PI * 277 * t) + 0.3 * Math.Sin(2 * Math.PI * 330 * t);
            samples[i] = (short)Math.Clamp(9000 * envelope * tone + random.Next(-200, 200), short.MinValue, short.MaxValue);
        }
        return samples;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Wave
    {
        public uint FrameCount;
        public uint SampleRate;
        public uint SampleSize;
        public uint Channels;
        public nint Data;
    }

    [DllImport("raylib", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
    private static extern Wave LoadWaveFromMemory(string fileType, byte[] fileData, int dataSize);

    [DllImport("raylib")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
    private static extern void UnloadWave(Wave wave);
}
