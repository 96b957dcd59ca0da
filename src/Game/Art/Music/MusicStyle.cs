namespace Checkers.Art;

/// <summary>
/// What a piece is made of: tempo and metre, a chord progression (each chord held for the same number of bars),
/// the scale and range its tune walks in, the tune's instrument and rhythms, and the seed of its choices.
/// </summary>
internal sealed record MusicStyle
{
    public required string Name { get; init; }
    public required uint Seed { get; init; }
    public required float BeatsPerMinute { get; init; }
    public required int BeatsPerBar { get; init; }
    public required int BarsPerChord { get; init; }

    /// <summary>Each chord as MIDI notes: the bass note first, then the pad's voicing.</summary>
    public required int[][] Chords { get; init; }

    /// <summary>Pitch classes (0 = C) of the key's scale.</summary>
    public required int[] Scale { get; init; }

    public required int LowestNote { get; init; }
    public required int HighestNote { get; init; }
    public required Instrument Tune { get; init; }

    /// <summary>Rhythms of a bar of the tune, as onsets in eighth notes.</summary>
    public required int[][] Rhythms { get; init; }

    /// <summary>Beats of the bar (in eighths) on which the tune lands on a chord tone.</summary>
    public required int[] StrongEighths { get; init; }

    /// <summary>Rhythm of the bass within each bar, as (onset, length) in eighths, cycling over the chord's bars.</summary>
    public required (int Onset, int Length, bool Fifth)[][] BassBars { get; init; }

    public float TuneLevel { get; init; } = 0.3f;
    public float PadLevel { get; init; } = 0.07f;
    public float BassLevel { get; init; } = 0.22f;
    public float BellLevel { get; init; } = 0.06f;

    public int Bars => Chords.Length * BarsPerChord;

    /// <summary>The menu's piece: D major, 4/4 at 76 beats a minute, keys over a pad, 24 bars (about 76 seconds).</summary>
    public static MusicStyle Menu { get; } = new()
    {
        Name = "menu music",
        Seed = 0x4D454E55u,
        BeatsPerMinute = 76f,
        BeatsPerBar = 4,
        BarsPerChord = 2,
        Chords =
        [
            [50, 62, 66, 69, 76], // D add9
            [47, 62, 66, 69, 71], // Bm7
            [43, 62, 66, 67, 71], // Gmaj7
            [45, 61, 64, 69],     // A
            [42, 61, 66, 69],     // F#m
            [43, 62, 67, 71, 74], // G
            [40, 62, 64, 67, 71], // Em7
            [45, 62, 64, 69],     // Asus4
            [47, 62, 66, 71],     // Bm
            [43, 59, 62, 66, 67], // Gmaj7
            [40, 59, 64, 67, 71], // Em
            [45, 61, 64, 67, 69], // A7
        ],
        Scale = [2, 4, 6, 7, 9, 11, 1],
        LowestNote = 66,
        HighestNote = 86,
        Tune = Instrument.Keys,
        Rhythms =
        [
            [0, 2, 4, 6], [0, 3, 4, 6], [0, 2, 3, 4, 6], [0, 4, 6], [0, 2, 4], [0, 1, 2, 4, 6], [0, 3, 6], [2, 4, 6], [0, 2, 6], [0, 3, 5],
        ],
        StrongEighths = [0, 4],
        BassBars =
        [
            [(0, 8, false)],
            [(0, 4, false), (4, 4, true)],
        ],
    };

    /// <summary>The match's piece: A minor, 3/4 at 66 beats a minute, mallets over a pad, 28 bars (about 76 seconds).</summary>
    public static MusicStyle Match { get; } = new()
    {
        Name = "match music",
        Seed = 0x4D415443u,
        BeatsPerMinute = 66f,
        BeatsPerBar = 3,
        BarsPerChord = 2,
        Chords =
        [
            [45, 57, 60, 64],     // Am
            [41, 57, 60, 65],     // F
            [48, 55, 60, 64],     // C
            [43, 55, 59, 62],     // G
            [45, 57, 60, 64, 71], // Am add9
            [38, 57, 62, 65],     // Dm
            [40, 55, 59, 64],     // Em
            [45, 57, 60, 64],     // Am
            [41, 57, 60, 64, 65], // Fmaj7
            [43, 55, 59, 62, 65], // G7
            [40, 55, 59, 64],     // Em
            [45, 57, 60, 64],     // Am
            [38, 57, 60, 62, 65], // Dm7
            [40, 56, 59, 62, 64], // E7
        ],
        Scale = [9, 11, 0, 2, 4, 5, 7],
        LowestNote = 64,
        HighestNote = 84,
        Tune = Instrument.Mallet,
        Rhythms =
        [
            [0, 2, 4], [0, 3, 4], [0, 2, 3, 4], [0, 4], [0, 1, 2, 4], [2, 4], [0, 2], [0, 2, 4, 5],
        ],
        StrongEighths = [0],
        BassBars =
        [
            [(0, 6, false)],
            [(0, 4, false), (4, 2, true)],
        ],
        TuneLevel = 0.34f,
        PadLevel = 0.065f,
    };
}
