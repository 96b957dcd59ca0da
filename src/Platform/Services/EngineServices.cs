namespace Checkers.Platform;

/// <summary>The services a host hands to the engine.</summary>
public sealed class EngineServices
{
    /// <summary>Creates the set; analytics report through <paramref name="log"/> too.</summary>
    public EngineServices(GameLog log, IRandomSource random, IAudioDevice audio)
    {
        Log = log;
        Analytics = new Analytics(log);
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

    /// <summary>The ad network, or null when the game runs without one. Set it before the engine is made, which lays its banners out on the engine's screen.</summary>
    public TestAdNetwork? AdNetwork { get; set; }
}
