using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The screens' cues at 44.1 kHz mono: a button click, a brass fanfare for a win and a muted "wah-wah" for a loss
/// to the computer. The brass is additive: harmonics that brighten as the note swells, as a real horn's do.
/// </summary>
internal static class CueSynth
{
    private const int Rate = Synth.Rate;

    /// <summary>A soft, short tock: a falling pitched blip over a tiny click, well under the music's loudness peak.</summary>
    public static AudioClip Click(string name)
    {
        var samples = new float[(int)(Rate * 0.07f)];
        var phase = 0f;
        var random = new Random(11);
        var band = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var frequency = 900f + 700f * MathF.Exp(-t * 120f);
            phase += frequency / Rate;
            var body = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 85f) * MathF.Min(1f, t / 0.0008f);
            band += 0.5f * ((float)random.NextDouble() * 2f - 1f - band);
            var tick = band * MathF.Exp(-t * 900f);
            samples[i] = 0.5f * body + 0.25f * tick;
        }
        Normalise(samples, 0.55f);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>A rising call to a held major chord, with a glint of bells on the last note.</summary>
    public static AudioClip Fanfare(string name)
    {
        var samples = new float[(int)(Rate * 2.6f)];
        (int Midi, float At, float Length)[] call = [(67, 0f, 0.11f), (72, 0.13f, 0.11f), (76, 0.26f, 0.11f), (79, 0.4f, 0.26f), (76, 0.7f, 0.12f), (79, 0.85f, 1.35f)];
        foreach (var (midi, at, length) in call) Brass(samples, at, length, midi, 0.5f, 0.75f, vibrato: length > 1f);
        foreach (var midi in (int[])[60, 64, 67]) Brass(samples, 0.85f, 1.35f, midi, 0.22f, 0.5f, vibrato: false);
        Bells(samples, 0.9f, [84, 88, 91, 96], 0.07f, 0.2f);
        Normalise(samples, 0.8f);
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>Four falling muted-brass notes, the last drawn out and wavering: a good-natured "you lost".</summary>
    public static AudioClip Wah(string name)
    {
        var samples = new float[(int)(Rate * 2.2f)];
        (int Midi, float At, float Length)[] fall = [(55, 0f, 0.3f), (54, 0.36f, 0.3f), (53, 0.72f, 0.3f), (52, 1.08f, 0.95f)];
        foreach (var (midi, at, length) in fall) Brass(samples, at, length, midi, 0.5f, 0.42f, vibrato: length > 0.5f, wah: true);
        // Dense and steady, so it is set lower than the fanfare to sound as loud.
        Normalise(samples, 0.45f);
        return new AudioClip(name, samples, Rate);
    }

    private static void Brass(float[] samples, float at, float length, int midi, float gain, float brightness, bool vibrato, bool wah = false)
    {
        var frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        var start = (int)(at * Rate);
        var release = 0.09f;
        var count = (int)((length + release) * Rate);
        var phase = 0f;
        for (var i = 0; i < count && start + i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var swell = MathF.Min(1f, t / 0.03f);
            var held = t < length ? 1f : MathF.Max(0f, 1f - (t - length) / release);
            var env = swell * (0.8f + 0.2f * MathF.Exp(-t * 8f)) * held * held;
            var wobble = vibrato ? 1f + 0.005f * MathF.Sin(MathF.Tau * 5.2f * t) * ArtMath.Smoothstep(0.15f, 0.4f, t) : 1f;
            phase += frequency * wobble / Rate;
            // Brighter while the note swells, mellowing as it is held; a plunger mute opens and closes on the "wah".
            var bright = brightness * (0.55f + 0.45f * swell) * (0.85f + 0.15f * MathF.Exp(-t * 4f));
            if (wah) bright *= 0.55f + 0.45f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * 2.4f * MathF.Max(0f, t - 0.05f)));
            var v = 0f;
            var weight = 1f;
            for (var h = 1; h <= 12 && frequency * h < Rate * 0.45f; h++)
            {
                v += weight / h * MathF.Sin(MathF.Tau * phase * h);
                weight *= bright;
            }
            samples[start + i] += gain * env * v;
        }
    }

    private static void Bells(float[] samples, float at, int[] notes, float step, float gain)
    {
        for (var n = 0; n < notes.Length; n++)
        {
            var frequency = 440f * MathF.Pow(2f, (notes[n] - 69) / 12f);
            var start = (int)((at + n * step) * Rate);
            for (var i = 0; start + i < samples.Length; i++)
            {
                var t = (float)i / Rate;
                var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t * 3.5f);
                if (env < 1e-4f && t > 0.1f) break;
                samples[start + i] += gain * env * (MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * frequency * 2.76f * t) * MathF.Exp(-t * 8f));
            }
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
