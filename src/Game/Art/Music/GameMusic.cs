using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The two background pieces, composed and synthesised in code: a calm piece for the menu and a quieter one for the
/// match. Each is a loop of about 76 seconds (nothing repeats within a minute) whose end runs into its start with no
/// seam; mono, 22.05 kHz, about -20 dBFS RMS with peaks held well under full scale. Creating the holder synthesises
/// nothing: a piece is made the first time it is asked for, and <see cref="SynthesiseAsync"/> makes both on worker
/// threads. The game synthesises a piece on a worker when a sound device first plays it (<see cref="Load"/>): its
/// 76 seconds take some 50-70 ms of one core to make and would be 0.7 MB even as QOA in the program.
/// </summary>
public sealed class GameMusic
{
    /// <summary>Samples per second of the music.</summary>
    public const int SampleRate = 22050;

    /// <summary>The menu piece's entry in the pack.</summary>
    internal const string MenuKey = "music-menu";

    /// <summary>The match piece's entry in the pack.</summary>
    internal const string MatchKey = "music-match";

    private readonly Lazy<AudioClip> _menu;
    private readonly Lazy<AudioClip> _match;

    private GameMusic(Func<AudioClip> menu, Func<AudioClip> match)
    {
        _menu = new(menu, LazyThreadSafetyMode.ExecutionAndPublication);
        _match = new(match, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The menu's piece (D major, keys over a pad, 76 bpm); play it looped.</summary>
    public AudioClip Menu => _menu.Value;

    /// <summary>The match's piece (A minor waltz, mallets over a pad, 66 bpm); play it looped.</summary>
    public AudioClip Match => _match.Value;

    /// <summary>Makes the holder; synthesises nothing yet.</summary>
    public static GameMusic Create() => new(() => Synthesise(MusicStyle.Menu), () => Synthesise(MusicStyle.Match));

    /// <summary>Each piece's entry in the pack, with its style.</summary>
    internal static IEnumerable<(string Key, MusicStyle Style)> Pieces => [(MenuKey, MusicStyle.Menu), (MatchKey, MusicStyle.Match)];

    /// <summary>
    /// Both pieces with the names and lengths the build noted in <paramref name="pack"/>; their samples are
    /// synthesised only when a sound device first plays them (about 7 MB each), so a host without sound never holds them.
    /// </summary>
    internal static GameMusic Load(ArtPack pack) =>
        new(() => Deferred(pack, MenuKey, MusicStyle.Menu), () => Deferred(pack, MatchKey, MusicStyle.Match));

    /// <summary>The samples a piece of <paramref name="style"/> has.</summary>
    internal static int Length(MusicStyle style) => MusicComposer.Compose(style, SampleRate).Length;

    private static AudioClip Deferred(ArtPack pack, string key, MusicStyle style)
    {
        var (name, rate, count) = pack.Synthesised(key);
        if (name != style.Name || rate != SampleRate)
            throw new InvalidDataException($"The packed art entry \"{key}\" names \"{name}\" at {rate} Hz, not this build's \"{style.Name}\" at {SampleRate} Hz.");
        return new AudioClip(name, count, rate, () => Synthesise(style).Samples);
    }

    /// <summary>Synthesises both pieces on worker threads (what is already made is kept).</summary>
    public Task SynthesiseAsync() => Task.WhenAll(Task.Run(() => _menu.Value), Task.Run(() => _match.Value));

    internal static AudioClip Synthesise(MusicStyle style)
    {
        var (notes, length) = MusicComposer.Compose(style, SampleRate);
        return new AudioClip(style.Name, MusicRenderer.Render(notes, length, SampleRate, style), SampleRate);
    }
}
