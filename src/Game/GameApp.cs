using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;

namespace Checkers;

/// <summary>Wires the game into an engine: assets, the data dir's files, the scenes, and the first scene.</summary>
public static class GameApp
{
    /// <summary>
    /// Keeps the settings and analytics under <paramref name="paths"/> (none: in memory), registers the scenes on
    /// <paramref name="engine"/> and loads the splash, or the match when <paramref name="options"/> ask to start in one.
    /// </summary>
    public static void Configure(Engine engine, GameOptions options, GamePaths? paths)
    {
        if (paths is not null) UseDataDir(engine, paths);
        var started = System.Diagnostics.Stopwatch.StartNew();
        var assets = GameAssets.Instance;
        engine.Log.Info($"Art and sound generated in {started.ElapsedMilliseconds} ms");
        // The splash needs only its own two pictures; the menu's and the music are ready before it ends.
        _ = assets.PrepareInBackground();
        GameScenes.Register(engine, assets, options);

        if (!options.StartsInMatch)
        {
            engine.Scenes.LoadImmediately(SceneIndex.Splash);
            return;
        }
        AppController.isPlayingWithAi = options.PlayAgainstComputer ?? false;
        AppController.canPawnKillBack = options.MenCaptureBack;
        AppController.canKingMoveFreely = options.FlyingKings;
        engine.Scenes.LoadImmediately(SceneIndex.Match);
    }

    private static void UseDataDir(Engine engine, GamePaths paths)
    {
        var services = engine.Services;
        engine.Analytics.AddSink(new JsonLinesAnalyticsSink(paths.AnalyticsFile));
        services.Settings = new JsonFileSettings(paths.ConfigDir, engine.Log);
        services.InstalledApps = new InstalledAppCheck(services.AppIdentity, services.Settings, engine.Log, InstalledAppCheck.DefaultApplicationDirs());
    }
}
