using System.Buffers.Binary;
using Checkers.Platform;

namespace Checkers.ArtTool;

/// <summary>Writes clips as 16-bit PCM WAV files, to listen to them outside the game.</summary>
internal static class WaveFile
{
    public static void Write(AudioClip clip, string path)
    {
        var data = clip.Samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32768f, 32767f));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Peak and RMS in dBFS, and the jump across the loop point against the largest jump inside the clip.</summary>
    public static string Describe(AudioClip clip)
    {
        var s = clip.Samples;
        double sum = 0;
        var peak = 0f;
        var step = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i > 0) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        }
        var rms = Math.Sqrt(sum / s.Length);
        return $"peak {20 * Math.Log10(peak):F1} dBFS, rms {20 * Math.Log10(rms):F1} dBFS, loop jump {MathF.Abs(s[0] - s[^1]):F4} (largest step {step:F4})";
    }
}
