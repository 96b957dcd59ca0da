using System.Diagnostics;
using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;

namespace Checkers;

/// <summary>
/// The game as the bootstrap starts it: its art and sound are painted while the host opens its window, then
/// its scenes are registered and the first one loaded, on the main thread. The game executable, the tests and
/// the benchmarks all start it this way, through a host.
/// </summary>
public sealed class GameApp(GameOptions options) : IGame
{
    private long _preparedMilliseconds;

    /// <summary>The scene the game opens with.</summary>
    public int FirstScene { get; init; } = SceneIndex.Match;

    /// <summary>
    /// The bootstrap's options for the game's files under <paramref name="paths"/> (the log and the analytics
    /// file, each one line here); with none, nothing is written to disk, as tests and benchmarks want.
    /// </summary>
    public static BootstrapOptions StartupOptions(GamePaths? paths) => paths is null
        ? new BootstrapOptions()
        : new BootstrapOptions
        {
            LogFile = paths.LogFile,
            AnalyticsFile = paths.AnalyticsFile,
        };

    /// <inheritdoc/>
    public void Prepare()
    {
        var started = Stopwatch.StartNew();
        _ = GameAssets.Instance;
        _preparedMilliseconds = started.ElapsedMilliseconds;
    }

    /// <inheritdoc/>
    public void Start(Engine engine)
    {
        // The match state lives in static members; a game started in a process that already ran one (a test
        // run) starts from the values a new process has.
        ProcessState.ResetToLaunchValues();
        engine.Log.Info($"Art and sound generated in {_preparedMilliseconds} ms");
        var assets = GameAssets.Instance;
        engine.Scenes.Register(SceneIndex.Match, SceneIndex.MatchName, e => MatchScene.Build(e, assets));

        // Until the menu chooses them, the mode and the rules come from the command line.
        AppController.isPlayingWithAi = options.PlayAgainstComputer;
        AppController.canPawnKillBack = options.MenCaptureBack;
        AppController.canKingMoveFreely = options.FlyingKings;
        engine.Scenes.LoadImmediately(FirstScene);
    }
}
