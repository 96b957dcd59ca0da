using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Small additive and noise synthesis for the game's sound effects (44.1 kHz mono).</summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>A wooden knock: a damped low body tone with a click of filtered noise on top.</summary>
    public static AudioClip Knock(string name, float gain, float delay)
    {
        var samples = new float[(int)(Rate * (delay + 0.14f))];
        AddKnock(samples, delay, gain, 1u);
        // The knock's body and click add up past full scale; keep its peak where the capture's is.
        Normalise(samples, 0.9f * gain);
        return new AudioClip(name, samples, Rate);
    }

    public static AudioClip Capture(string name)
    {
        var samples = new float[(int)(Rate * 0.42f)];
        AddKnock(samples, 0f, 0.9f, 2u);
        AddKnock(samples, 0.075f, 0.65f, 3u);
        // The taken piece slid off the board: a soft falling swish.
        var random = new Random(7);
        var low = 0f;
        var start = (int)(0.11f * Rate);
        var length = (int)(0.28f * Rate);
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / length;
            low += (0.05f + 0.25f * (1f - t)) * ((float)random.NextDouble() * 2f - 1f - low);
            samples[start + i] += low * 0.5f * MathF.Sin(MathF.PI * t);
        }
        Normalise(samples, 0.9f);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>Bell-like notes (MIDI numbers) one after another, each ringing on.</summary>
    public static AudioClip Arpeggio(string name, int[] notes, float step, float ring, float gain)
    {
        var samples = new float[(int)(Rate * (step * notes.Length + ring))];
        for (var n = 0; n < notes.Length; n++)
        {
            var freq = 440f * MathF.Pow(2f, (notes[n] - 69) / 12f);
            var start = (int)(n * step * Rate);
            var length = (int)(ring * Rate);
            for (var i = 0; i < length && start + i < samples.Length; i++)
            {
                var t = (float)i / Rate;
                var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 4.5f / ring);
                var tone = MathF.Sin(2f * MathF.PI * freq * t) + 0.35f * MathF.Sin(2f * MathF.PI * freq * 2f * t) * MathF.Exp(-t * 6f)
                    + 0.12f * MathF.Sin(2f * MathF.PI * freq * 3.01f * t) * MathF.Exp(-t * 10f);
                samples[start + i] += gain * env * tone;
            }
        }
        Normalise(samples, 0.8f);
        return new AudioClip(name, samples, Rate);
    }

    private static void AddKnock(float[] samples, float delay, float gain, uint seed)
    {
        var random = new Random((int)seed);
        var start = (int)(delay * Rate);
        var length = (int)(0.13f * Rate);
        var band = 0f;
        var prev = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var body = MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 45f) + 0.5f * MathF.Sin(2f * MathF.PI * 410f * t) * MathF.Exp(-t * 70f);
            var white = (float)random.NextDouble() * 2f - 1f;
            // Crude band-pass: a one-pole low-pass minus its previous value keeps the wood's click around 2 kHz.
            band += 0.35f * (white - band);
            var click = (band - prev) * MathF.Exp(-t * 160f);
            prev = band;
            // A short fade at the end, so the knock stops at silence instead of with a click.
            var tail = MathF.Min(1f, (length - i) / (0.01f * Rate));
            samples[start + i] += gain * tail * (0.7f * body + 1.4f * click);
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
