using Checkers.Art;

namespace Checkers.Tests.Art;

/// <summary>The pictures and music painted once for all the art tests: painting is the slow part.</summary>
public sealed class ArtFixture
{
    private readonly Lazy<GameMusic> _music = new(() =>
    {
        var music = GameMusic.Create();
        music.SynthesiseAsync().GetAwaiter().GetResult();
        return music;
    });

    public ArtFixture()
    {
        Game = GameArt.Create();
        Screens = ScreenArt.Create(Game);
        Screens.PaintAllAsync().GetAwaiter().GetResult();
    }

    public GameArt Game { get; }

    public ScreenArt Screens { get; }

    public GameMusic Music => _music.Value;
}
