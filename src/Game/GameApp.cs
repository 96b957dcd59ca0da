using System.Diagnostics;
using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Shared;

namespace Checkers;

/// <summary>
/// The game as the bootstrap starts it: the pictures its first scene shows are unpacked while the host opens its
/// window (the build painted them), then its scenes are registered and the first one loaded, on the main thread.
/// The game executable, the tests and the benchmarks all start it this way, through a host.
/// </summary>
public sealed class GameApp(GameOptions options) : IGame
{
    private long _preparedMilliseconds;

    /// <summary>
    /// A scene to open on its own, with none of the run-long objects (ad network, cross-promotion, rate-us), for tests
    /// and benchmarks of that scene alone; null for the run the options describe: the splash, or the match when the
    /// options ask to start in one, with every run-long object made first.
    /// </summary>
    public int? FirstScene { get; init; }

    private int FirstSceneIndex => FirstScene ?? (options.StartsInMatch ? SceneIndex.Match : SceneIndex.Splash);

    /// <summary>
    /// The bootstrap's options for the game's files under <paramref name="paths"/> (the log, the analytics file, the
    /// settings) and its services as <paramref name="game"/> sets them; with no paths nothing is written to disk,
    /// as tests and benchmarks want.
    /// </summary>
    public static BootstrapOptions StartupOptions(GamePaths? paths, GameOptions? game = null)
    {
        var startup = new BootstrapOptions
        {
            BundledPagesDir = PrivacyPage.PagesDir,
            AppIdentity = game?.AppIdentity,
            AdNetworkOptions = game?.AdNetwork,
            UrlOpener = game?.UrlHandler is { } handler
                ? log => new SystemUrlOpener(new UrlPolicy(PrivacyPage.PagesDir), log, handler)
                : null,
        };
        return paths is null
            ? startup
            : startup with { LogFile = paths.LogFile, AnalyticsFile = paths.AnalyticsFile, ConfigDir = paths.ConfigDir };
    }

    /// <inheritdoc/>
    public void Prepare()
    {
        var started = Stopwatch.StartNew();
        var assets = GameAssets.Instance;
        // Only what the first frame draws; every other picture is unpacked when it is first drawn.
        var first = FirstSceneIndex == SceneIndex.Match
            ? new[] { assets.Art.Board, assets.Art.Table, assets.Art.BlueMan, assets.Art.YellowMan, assets.Art.ScoreNormal, assets.Art.ScoreActive }
            : [assets.Screens.SplashBackdrop, assets.Screens.Logo];
        // A process that started a game before holds them already: no workers to wake for nothing.
        var pending = Array.FindAll(first, sprite => sprite.MipChainToPrepare);
        if (pending.Length > 1) Parallel.ForEach(pending, sprite => sprite.PrepareMipChain());
        else if (pending.Length == 1) pending[0].PrepareMipChain();
        _preparedMilliseconds = started.ElapsedMilliseconds;
    }

    // A run with files keeps its match beside the settings; saved games go to the documents dir (under the data dir
    // when one is given, so tests never write into the player's documents).
    private void KeepMatches(Engine engine, Keeping.MatchKeeping keeping)
    {
        if (engine.Services.Settings is JsonFileSettings settings)
            keeping.Store = new Keeping.MatchStore(Path.GetDirectoryName(settings.FilePath)!, engine.Log);
        if (options.DataDir is { Length: > 0 } dir) keeping.DocumentsDir = Path.Combine(Path.GetFullPath(dir), "Documents");
    }

    /// <inheritdoc/>
    public void Start(Engine engine)
    {
        // The match state lives in class-wide members of this thread; a game started on a thread that already ran
        // one (a test run) starts from the values a new process has. The rest of the run's state is its own.
        ProcessState.ResetToLaunchValues();
        var run = new RunState();
        engine.Services.Add(run);
        engine.Log.Info($"Art and sound generated in {_preparedMilliseconds} ms (the first scene's pictures unpacked; the build painted them)");
        run.AidOptions.Load(engine.Services.Settings, engine.Log);
        run.Texts = new Texts.GameTexts(Texts.LanguageSetting.Resolve(engine.Services.Settings, engine.Log, options.EnvironmentVariable));
        // English, the game's own words, goes without saying.
        if (run.Texts.Language != Texts.Language.English) engine.Log.Info($"Language: {Texts.Languages.Code(run.Texts.Language)}");
        var assets = GameAssets.Instance;
        KeepMatches(engine, run.MatchKeeping);
        GameScenes.Register(engine, assets);
        run.PlayOptions.Load(engine.Services.Settings, engine.Log);

        // Whichever scene the run opens on, what lives for the whole run is made first.
        if (FirstScene is null) RunObjects.Build(engine, assets.Screens, options.CatalogueUrl);
        var first = FirstSceneIndex;
        if (first == SceneIndex.Match)
        {
            AppController.isPlayingWithAi = options.PlayAgainstComputer ?? false;
            AppController.canPawnKillBack = options.MenCaptureBack;
            AppController.canKingMoveFreely = options.FlyingKings;
            // The command line names house rules; the menu's switch takes over again once the menu shows.
            run.PlayOptions.OfficialRules = false;
            if (options.OpenGame is { } game)
            {
                Keeping.MatchKeeping.ApplyToMatchState(game, run.PlayOptions);
                run.MatchKeeping.Replay = game;
            }
        }
        engine.Scenes.LoadImmediately(first);
    }
}
