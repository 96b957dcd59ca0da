using Checkers.Art;

namespace Checkers.Scenes;

/// <summary>
/// The generated art and sounds, made once per process and shared by every scene. The match's pictures and the
/// effects are made at once; the screens' pictures and the music are made on first use, or ahead of it by
/// <see cref="PrepareInBackground"/>.
/// </summary>
public sealed class GameAssets
{
    private static readonly Lazy<GameAssets> Shared = new(() =>
    {
        // Pictures and sounds are independent pure work, made side by side.
        var sounds = Task.Run(GameSounds.Create);
        var art = GameArt.Create();
        return new GameAssets(art, sounds.GetAwaiter().GetResult(), ScreenArt.Create(art), GameMusic.Create());
    });

    private GameAssets(GameArt art, GameSounds sounds, ScreenArt screens, GameMusic music)
    {
        Art = art;
        Sounds = sounds;
        Screens = screens;
        Music = music;
    }

    /// <summary>The process's assets, generated on first use.</summary>
    public static GameAssets Instance => Shared.Value;

    public GameArt Art { get; }

    public GameSounds Sounds { get; }

    public ScreenArt Screens { get; }

    public GameMusic Music { get; }

    /// <summary>Paints the screens' pictures and synthesises the music on worker threads, the splash's pictures first.</summary>
    public Task PrepareInBackground() => Task.WhenAll(Screens.PaintAllAsync(), Music.SynthesiseAsync());
}
