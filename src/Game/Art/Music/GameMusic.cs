using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The two background pieces, composed and synthesised in code: a calm piece for the menu and a quieter one for the
/// match. Each is a loop of about 76 seconds (nothing repeats within a minute) whose end runs into its start with no
/// seam; mono, 22.05 kHz, about -20 dBFS RMS with peaks held well under full scale. Creating the holder synthesises
/// nothing: a piece is made the first time it is asked for, and <see cref="SynthesiseAsync"/> makes both on worker
/// threads, so the window can open while they are made.
/// </summary>
public sealed class GameMusic
{
    /// <summary>Samples per second of the music.</summary>
    public const int SampleRate = 22050;

    private readonly Lazy<AudioClip> _menu = new(() => Synthesise(MusicStyle.Menu), LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<AudioClip> _match = new(() => Synthesise(MusicStyle.Match), LazyThreadSafetyMode.ExecutionAndPublication);

    private GameMusic()
    {
    }

    /// <summary>The menu's piece (D major, keys over a pad, 76 bpm); play it looped.</summary>
    public AudioClip Menu => _menu.Value;

    /// <summary>The match's piece (A minor waltz, mallets over a pad, 66 bpm); play it looped.</summary>
    public AudioClip Match => _match.Value;

    /// <summary>Makes the holder; synthesises nothing yet.</summary>
    public static GameMusic Create() => new();

    /// <summary>Synthesises both pieces on worker threads (what is already made is kept).</summary>
    public Task SynthesiseAsync() => Task.WhenAll(Task.Run(() => _menu.Value), Task.Run(() => _match.Value));

    internal static AudioClip Synthesise(MusicStyle style)
    {
        var (notes, length) = MusicComposer.Compose(style, SampleRate);
        return new AudioClip(style.Name, MusicRenderer.Render(notes, length, SampleRate, style), SampleRate);
    }
}
