using Checkers.Platform;

namespace Checkers.Shared;

/// <summary>The culture the player reads ("ru", "pt-BR"; null for English), one per run, on the engine.</summary>
public sealed class PlayerCulture
{
    public string? Name { get; set; }

    /// <summary>The culture of the game on <paramref name="engine"/>; an engine no game started reads English.</summary>
    public static PlayerCulture Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new PlayerCulture());
    }
}
