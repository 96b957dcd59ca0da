namespace Checkers.Platform;

/// <summary>
/// The services the engine and the game use, built once by the <see cref="Bootstrap"/>: a service is a property
/// here, given its real or stand-in value in <see cref="Bootstrap.Start"/>.
/// </summary>
public sealed class EngineServices
{
    /// <summary>Creates the set; analytics report through <paramref name="log"/> too, timed by <paramref name="clock"/>.</summary>
    public EngineServices(GameLog log, IRandomSource random, IAudioDevice audio, TimeProvider? clock = null)
    {
        Log = log;
        Clock = clock ?? TimeProvider.System;
        Analytics = new Analytics(log, Clock);
        Random = random;
        Audio = audio;
    }

    /// <summary>The log.</summary>
    public GameLog Log { get; }

    /// <summary>Analytics events.</summary>
    public Analytics Analytics { get; }

    /// <summary>Uniform random integers.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>Audio output.</summary>
    public IAudioDevice Audio { get; }

    /// <summary>The wall clock.</summary>
    public TimeProvider Clock { get; }
}
