using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;

namespace Checkers;

/// <summary>Wires the game into an engine: assets, scenes, analytics file, and the first scene.</summary>
public static class GameApp
{
    /// <summary>Registers the scenes on <paramref name="engine"/> and loads the first one.</summary>
    public static void Configure(Engine engine, GameOptions options, GamePaths? paths)
    {
        if (paths is not null) engine.Analytics.AddSink(new JsonLinesAnalyticsSink(paths.AnalyticsFile));
        var started = System.Diagnostics.Stopwatch.StartNew();
        var assets = GameAssets.Instance;
        engine.Log.Info($"Art and sound generated in {started.ElapsedMilliseconds} ms");
        engine.Scenes.Register(SceneIndex.Match, SceneIndex.MatchName, e => MatchScene.Build(e, assets));

        // Until the menu chooses them, the mode and the rules come from the command line.
        AppController.isPlayingWithAi = options.PlayAgainstComputer;
        AppController.canPawnKillBack = options.MenCaptureBack;
        AppController.canKingMoveFreely = options.FlyingKings;
        engine.Scenes.LoadImmediately(SceneIndex.Match);
    }
}
