using Checkers.Art;

namespace Checkers.Scenes;

/// <summary>The generated art and sounds, made once per process and shared by every scene.</summary>
public sealed class GameAssets(GameArt art, GameSounds sounds)
{
    private static readonly Lazy<GameAssets> Shared = new(Create);

    /// <summary>The process's assets, generated on first use.</summary>
    public static GameAssets Instance => Shared.Value;

    public GameArt Art { get; } = art;

    public GameSounds Sounds { get; } = sounds;

    // Pictures and sounds are independent pure work, made side by side.
    private static GameAssets Create()
    {
        var sounds = Task.Run(GameSounds.Create);
        var art = GameArt.Create();
        return new GameAssets(art, sounds.GetAwaiter().GetResult());
    }
}
