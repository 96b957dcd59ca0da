using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>
/// Plays a score into samples. The piece is treated as a ring: a note that rings past the end carries on at the
/// start, and the reverb is run round the ring twice so its state where the piece ends is the state where it begins.
/// Played on a loop, the end flows into the start with no seam. Notes are synthesised in closed form from their own
/// start, so the ring is cut into blocks rendered on all cores.
/// </summary>
internal static class MusicRenderer
{
    private const int Block = 8192;

    public static float[] Render(List<MusicNote> notes, int length, int sampleRate, MusicStyle style)
    {
        var output = new float[length];
        var blocks = (length + Block - 1) / Block;
        var score = notes.ToArray();
        Parallel.For(0, blocks, b =>
        {
            var from = b * Block;
            var to = Math.Min(length, from + Block);
            foreach (var note in score)
            {
                var ring = Ring(note, sampleRate);
                // The note's span, and its copy one ring later for the part that wraps round to the start.
                RenderSpan(output, note, ring, note.Start, from, to, sampleRate, style);
                RenderSpan(output, note, ring, note.Start - length, from, to, sampleRate, style);
            }
        });
        Reverb.ApplyRing(output, sampleRate, 0.28f);
        Level(output, 0.1f, 0.5f);
        return output;
    }

    /// <summary>How long a note sounds in samples: held, then its release.</summary>
    private static int Ring(MusicNote note, int rate) => note.Held + (int)(Release(note.Instrument) * rate);

    private static float Release(Instrument instrument) => instrument switch
    {
        Instrument.Pad => 2.2f,
        Instrument.Keys => 0.5f,
        Instrument.Mallet => 0.5f,
        Instrument.Bass => 0.35f,
        _ => 2.5f,
    };

    private static void RenderSpan(float[] output, MusicNote note, int ring, int start, int from, int to, int rate, MusicStyle style)
    {
        var i0 = Math.Max(from, start);
        var i1 = Math.Min(to, start + ring);
        if (i0 >= i1) return;
        var frequency = 440f * MathF.Pow(2f, (note.Midi - 69) / 12f);
        var first = i0 - start;
        var count = i1 - i0;
        var span = output.AsSpan(i0, count);
        switch (note.Instrument)
        {
            case Instrument.Pad:
                Pad(span, first, note, frequency, rate, style.PadLevel);
                break;
            case Instrument.Keys:
                Fm(span, first, note, frequency, rate, style.TuneLevel, ratio: 1f, index: 1.5f, indexDecay: 3f, decay: 1.3f, tine: 0.12f);
                break;
            case Instrument.Bell:
                Fm(span, first, note, frequency, rate, style.BellLevel, ratio: 3.5f, index: 0.8f, indexDecay: 4f, decay: 1.6f, tine: 0f);
                break;
            case Instrument.Mallet:
                Mallet(span, first, note, frequency, rate, style.TuneLevel);
                break;
            default:
                Bass(span, first, note, frequency, rate, style.BassLevel);
                break;
        }
    }

    /// <summary>Release gain after the note is let go: a smooth fall to nothing over the release time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Let(int i, int held, float releaseSamples)
    {
        if (i < held) return 1f;
        var r = 1f - (i - held) / releaseSamples;
        return r <= 0f ? 0f : r * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(Span<float> output, int first, MusicNote note, float frequency, int rate, float level)
    {
        var wave = Wavetable.Soft;
        var release = Release(Instrument.Pad) * rate;
        var attack = 1.4f * rate;
        // Two voices a few cents apart beat slowly against each other: the pad's shimmer.
        var incA = frequency * 1.0035f / rate;
        var incB = frequency * 0.9965f / rate;
        var pa = Frac((double)incA * first);
        var pb = Frac((double)incB * first + 0.37);
        var gain = level * note.Velocity;
        for (var k = 0; k < output.Length; k++)
        {
            var i = first + k;
            var a = i < attack ? Smooth(i / attack) : 1f;
            var env = a * Let(i, note.Held, release);
            output[k] += gain * env * (wave.At(pa) + wave.At(pb)) * 0.5f;
            pa += incA;
            pb += incB;
            if (pa >= 1f) pa -= 1f;
            if (pb >= 1f) pb -= 1f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Fm(Span<float> output, int first, MusicNote note, float frequency, int rate, float level,
        float ratio, float index, float indexDecay, float decay, float tine)
    {
        var sine = Wavetable.Sine;
        var release = Release(note.Instrument) * rate;
        var inc = frequency / rate;
        var incM = frequency * ratio / rate;
        var incT = frequency * 4f / rate;
        var p = Frac((double)inc * first);
        var pm = Frac((double)incM * first);
        var pt = Frac((double)incT * first);
        var t0 = (float)first / rate;
        var env = MathF.Exp(-decay * t0);
        var envStep = MathF.Exp(-decay / rate);
        var mod = MathF.Exp(-indexDecay * t0);
        var modStep = MathF.Exp(-indexDecay / rate);
        var ping = MathF.Exp(-9f * t0);
        var pingStep = MathF.Exp(-9f / rate);
        var gain = level * note.Velocity;
        var attack = 0.004f * rate;
        var tineOn = frequency * 4f < rate * 0.45f ? tine : 0f;
        for (var k = 0; k < output.Length; k++)
        {
            var i = first + k;
            var a = i < attack ? i / attack : 1f;
            var depth = (index * mod + 0.25f) / MathF.Tau;
            var v = sine.At(p + depth * sine.At(pm)) + tineOn * ping * sine.At(pt);
            output[k] += gain * a * env * Let(i, note.Held, release) * v;
            p += inc;
            pm += incM;
            pt += incT;
            if (p >= 1f) p -= 1f;
            if (pm >= 1f) pm -= 1f;
            if (pt >= 1f) pt -= 1f;
            env *= envStep;
            mod *= modStep;
            ping *= pingStep;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Mallet(Span<float> output, int first, MusicNote note, float frequency, int rate, float level)
    {
        var sine = Wavetable.Sine;
        var release = Release(Instrument.Mallet) * rate;
        // A tuned bar: the fundamental, and its fourth and ninth-and-a-bit partials that die away fast.
        var inc1 = frequency / rate;
        var inc2 = frequency * 3.93f / rate;
        var inc3 = frequency * 9.2f / rate;
        var p1 = Frac((double)inc1 * first);
        var p2 = Frac((double)inc2 * first);
        var p3 = Frac((double)inc3 * first);
        var t0 = (float)first / rate;
        var e1 = MathF.Exp(-2.2f * t0);
        var e2 = MathF.Exp(-9f * t0);
        var e3 = MathF.Exp(-24f * t0);
        var s1 = MathF.Exp(-2.2f / rate);
        var s2 = MathF.Exp(-9f / rate);
        var s3 = MathF.Exp(-24f / rate);
        var on2 = frequency * 3.93f < rate * 0.45f ? 0.32f : 0f;
        var on3 = frequency * 9.2f < rate * 0.45f ? 0.07f : 0f;
        var gain = level * note.Velocity;
        var attack = 0.002f * rate;
        for (var k = 0; k < output.Length; k++)
        {
            var i = first + k;
            var a = i < attack ? i / attack : 1f;
            var v = sine.At(p1) * e1 + on2 * sine.At(p2) * e2 + on3 * sine.At(p3) * e3;
            output[k] += gain * a * Let(i, note.Held, release) * v;
            p1 += inc1;
            p2 += inc2;
            p3 += inc3;
            if (p1 >= 1f) p1 -= 1f;
            if (p2 >= 1f) p2 -= 1f;
            if (p3 >= 1f) p3 -= 1f;
            e1 *= s1;
            e2 *= s2;
            e3 *= s3;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bass(Span<float> output, int first, MusicNote note, float frequency, int rate, float level)
    {
        var sine = Wavetable.Sine;
        var release = Release(Instrument.Bass) * rate;
        var inc = frequency / rate;
        var p = Frac((double)inc * first);
        var t0 = (float)first / rate;
        var body = MathF.Exp(-0.45f * t0);
        var bodyStep = MathF.Exp(-0.45f / rate);
        var pluck = MathF.Exp(-4f * t0);
        var pluckStep = MathF.Exp(-4f / rate);
        var gain = level * note.Velocity;
        var attack = 0.015f * rate;
        for (var k = 0; k < output.Length; k++)
        {
            var i = first + k;
            var a = i < attack ? i / attack : 1f;
            var v = sine.At(p) + 0.22f * pluck * sine.At(p * 2f);
            output[k] += gain * a * body * Let(i, note.Held, release) * v;
            p += inc;
            if (p >= 1f) p -= 1f;
            body *= bodyStep;
            pluck *= pluckStep;
        }
    }

    private static float Frac(double v) => (float)(v - Math.Floor(v));

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Scales to the target RMS, then rounds off any peak above <paramref name="knee"/> so none reaches full scale.</summary>
    private static void Level(float[] samples, float rms, float knee)
    {
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        var current = (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
        if (current <= 0f) return;
        var k = rms / current;
        var headroom = 1f - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i] * k;
            var a = MathF.Abs(v);
            if (a > knee) v = MathF.Sign(v) * (knee + headroom * MathF.Tanh((a - knee) / headroom));
            samples[i] = v;
        }
    }
}
