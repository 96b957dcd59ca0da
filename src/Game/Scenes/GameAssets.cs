using Checkers.Art;
using Checkers.Platform;

namespace Checkers.Scenes;

/// <summary>
/// The art and sounds, shared by every scene. The build painted and synthesised them and packed them into the game;
/// here each picture is unpacked the first time a scene asks for it, the effects at once (they are small), and the
/// music is synthesised only when a sound device first plays it.
/// </summary>
public sealed class GameAssets
{
    [ProcessWide("Art and sound are made once a process and shared by every run, which never changes them.")]
    private static readonly Lazy<GameAssets> Shared = new(() =>
    {
        var pack = ArtPack.Embedded;
        var art = GameArt.Load(pack);
        return new GameAssets(art, GameSounds.Load(pack), ScreenArt.Load(art, pack), GameMusic.Load(pack));
    });

    private GameAssets(GameArt art, GameSounds sounds, ScreenArt screens, GameMusic music)
    {
        Art = art;
        Sounds = sounds;
        Screens = screens;
        Music = music;
    }

    /// <summary>The process's assets; nothing is unpacked until it is asked for.</summary>
    public static GameAssets Instance => Shared.Value;

    public GameArt Art { get; }

    public GameSounds Sounds { get; }

    public ScreenArt Screens { get; }

    public GameMusic Music { get; }

    /// <summary>
    /// Makes every picture's sprite on worker threads (its header only: the pixels wait for a renderer), so a
    /// benchmark's later measurements hold none of the art.
    /// </summary>
    public Task PrepareInBackground() => Task.Run(() =>
    {
        Parallel.ForEach(GameArt.Keys, key => _ = Art.Get(key));
        Parallel.For(0, Screens.Count, i => _ = Screens.Get(i));
    });
}
