namespace Checkers.Art;

/// <summary>
/// Writes a piece from a <see cref="MusicStyle"/>: the pad holds each chord, the bass walks root and fifth, and the
/// tune is a seeded random walk over the scale that lands on chord tones on the strong beats and breathes at the end
/// of every four-bar phrase. The choices are seeded, so the piece is the same at every start; nothing in it repeats
/// until the progression comes round again.
/// </summary>
internal static class MusicComposer
{
    /// <summary>The notes of the piece and its length in samples at <paramref name="sampleRate"/>.</summary>
    public static (List<MusicNote> Notes, int Length) Compose(MusicStyle style, int sampleRate)
    {
        var eighth = (int)MathF.Round(sampleRate * 30f / style.BeatsPerMinute);
        var eighthsPerBar = style.BeatsPerBar * 2;
        var bar = eighth * eighthsPerBar;
        var length = bar * style.Bars;
        var random = new SeededRandom(style.Seed);
        var notes = new List<MusicNote>();

        for (var c = 0; c < style.Chords.Length; c++)
        {
            var chord = style.Chords[c];
            var start = c * style.BarsPerChord * bar;
            // The pad is held a little past the change so chords overlap while one fades and the next swells.
            for (var i = 1; i < chord.Length; i++)
                notes.Add(new MusicNote(Instrument.Pad, start, style.BarsPerChord * bar, chord[i], 0.8f + 0.2f * random.Next01()));
            for (var b = 0; b < style.BarsPerChord; b++)
                foreach (var (onset, held, fifth) in style.BassBars[b % style.BassBars.Length])
                    notes.Add(new MusicNote(Instrument.Bass, start + b * bar + onset * eighth, held * eighth, chord[0] + (fifth ? 7 : 0), 0.9f));
        }

        var scale = new List<int>();
        var pitch = (style.LowestNote + style.HighestNote) / 2;
        for (var bi = 0; bi < style.Bars; bi++)
        {
            var chord = style.Chords[bi / style.BarsPerChord];
            var tones = TonesOf(chord);
            var barStart = bi * bar;
            var phraseBar = bi % 4;
            ScaleFor(style, tones, scale);
            if (phraseBar == 3)
            {
                // End of a phrase: one long chord tone near where the tune is, sometimes a rest instead.
                if (random.Next01() < 0.8f)
                {
                    pitch = Nearest(tones, pitch, style, preferRoot: chord[0] % 12);
                    notes.Add(new MusicNote(style.Tune, barStart, eighth * (eighthsPerBar - 2), pitch, 0.75f));
                }
                // A sparkle of the chord high above, now and then.
                if (bi % 8 == 7)
                    for (var k = 1; k < Math.Min(chord.Length, 4); k++)
                        notes.Add(new MusicNote(Instrument.Bell, barStart + eighth * (2 + k), eighth * 4, chord[k] + 12, 0.8f));
                continue;
            }
            var rhythm = style.Rhythms[random.Next(style.Rhythms.Length)];
            for (var k = 0; k < rhythm.Length; k++)
            {
                var onset = rhythm[k];
                var next = k + 1 < rhythm.Length ? rhythm[k + 1] : eighthsPerBar;
                pitch = Step(random, scale, pitch, style);
                if (Array.IndexOf(style.StrongEighths, onset) >= 0) pitch = Nearest(tones, pitch, style, preferRoot: -1);
                var accent = onset == 0 ? 1f : 0.8f;
                notes.Add(new MusicNote(style.Tune, barStart + onset * eighth, (next - onset) * eighth, pitch, accent * (0.8f + 0.2f * random.Next01())));
            }
        }
        return (notes, length);
    }

    /// <summary>The chord's pitch classes, bass included.</summary>
    private static int[] TonesOf(int[] chord)
    {
        var tones = new int[chord.Length];
        for (var i = 0; i < chord.Length; i++) tones[i] = chord[i] % 12;
        return tones;
    }

    /// <summary>The scale's notes in range, with any scale degree the chord alters (G# over E) taken from the chord.</summary>
    private static void ScaleFor(MusicStyle style, int[] tones, List<int> notes)
    {
        notes.Clear();
        for (var n = style.LowestNote; n <= style.HighestNote; n++)
        {
            var pc = n % 12;
            var inScale = Array.IndexOf(style.Scale, pc) >= 0;
            var inChord = Array.IndexOf(tones, pc) >= 0;
            // A scale note a semitone below a chord tone that is not in the scale is replaced by it.
            var displaced = inScale && !inChord && Array.IndexOf(tones, (pc + 1) % 12) >= 0 && Array.IndexOf(style.Scale, (pc + 1) % 12) < 0;
            if ((inScale && !displaced) || (inChord && !inScale)) notes.Add(n);
        }
    }

    private static int Step(SeededRandom random, List<int> scale, int pitch, MusicStyle style)
    {
        var index = 0;
        while (index < scale.Count - 1 && scale[index] < pitch) index++;
        var roll = random.Next01();
        var step = roll switch
        {
            < 0.3f => -1,
            < 0.6f => 1,
            < 0.7f => 0,
            < 0.8f => -2,
            < 0.9f => 2,
            < 0.95f => -3,
            _ => 4,
        };
        // Drift back towards the middle of the range rather than hug an edge.
        var middle = (style.LowestNote + style.HighestNote) / 2;
        if (pitch > middle + 7 && step > 0 && random.Next01() < 0.6f) step = -step;
        if (pitch < middle - 7 && step < 0 && random.Next01() < 0.6f) step = -step;
        return scale[Math.Clamp(index + step, 0, scale.Count - 1)];
    }

    /// <summary>The chord tone in range nearest <paramref name="pitch"/>, the root when <paramref name="preferRoot"/> names one within a third.</summary>
    private static int Nearest(int[] tones, int pitch, MusicStyle style, int preferRoot)
    {
        var best = pitch;
        var bestDistance = int.MaxValue;
        for (var n = style.LowestNote; n <= style.HighestNote; n++)
        {
            if (Array.IndexOf(tones, n % 12) < 0) continue;
            var distance = Math.Abs(n - pitch) * 2 - (n % 12 == preferRoot ? 7 : 0);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = n;
            }
        }
        return best;
    }

    /// <summary>A tiny xorshift generator: the same numbers on every platform and runtime, unlike a library random.</summary>
    private sealed class SeededRandom(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public uint NextUInt()
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return x;
        }

        public float Next01() => (NextUInt() >> 8) / 16777216f;

        public int Next(int count) => (int)(NextUInt() % (uint)count);
    }
}
