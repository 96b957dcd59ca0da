namespace Checkers.Platform;

/// <summary>
/// The one start-up path, shared by the window host, the headless host and so by the game, the tests and the
/// benchmarks. Created, it builds the log (its file and the given outputs) and the services that need no device,
/// and starts <see cref="IGame.Prepare"/> on a worker thread. <see cref="Start"/>, called by the host once its
/// devices are ready, creates the engine over them and starts the game, on the calling thread, which is the
/// main thread from then on. A host passes in only what differs between hosts: its log outputs, its audio device
/// and its view size; its renderer and its input source stay in the host.
/// </summary>
public sealed class Bootstrap : IDisposable
{
    private readonly IGame? _game;
    private readonly BootstrapOptions _options;
    private readonly StreamWriter? _logFile;
    private readonly Task _prepared;
    private bool _started;

    /// <summary>Builds the log and the device-free services; starts preparing <paramref name="game"/> (none: an empty engine).</summary>
    public Bootstrap(IGame? game, BootstrapOptions options)
    {
        _game = game;
        _options = options;
        Log = new GameLog();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        _logFile = OpenLogFile(options.LogFile, Log);
        Random = options.Random ?? new SystemRandomSource();
        Clock = options.Clock ?? TimeProvider.System;
        // On the pool: a start whose game has nothing left to paint (every test after the first) costs next to
        // nothing, and one that waits before a worker took it up simply runs it on the waiting thread.
        _prepared = game is null ? Task.CompletedTask : Task.Run(game.Prepare);
    }

    /// <summary>The log, ready before the engine is (a host reports a missing display through it).</summary>
    public GameLog Log { get; }

    /// <summary>The random source the engine will use.</summary>
    public IRandomSource Random { get; }

    /// <summary>The wall clock the engine will use.</summary>
    public TimeProvider Clock { get; }

    /// <summary>
    /// Creates the engine over the host's <paramref name="audio"/> device and a view of the given size, installs its
    /// main-thread context on the calling thread, waits for the game's preparation and starts the game. Call once.
    /// </summary>
    public Engine Start(IAudioDevice audio, int viewWidth, int viewHeight)
    {
        if (_started) throw new InvalidOperationException("The game was already started.");
        _started = true;
        var services = new EngineServices(Log, Random, audio, Clock)
        {
            // Each further service is one line here: Name = _options.Name ?? the real one (settings store, HTTP
            // fetcher, URL opener, installed-app check, ad network), with its property on EngineServices.
        };
        var engine = new Engine(services);
        if (_options.AnalyticsFile is { } analytics) engine.Analytics.AddSink(new JsonLinesAnalyticsSink(analytics));
        foreach (var sink in _options.AnalyticsSinks) engine.Analytics.AddSink(sink);
        engine.Screen.SetSize(viewWidth, viewHeight);
        engine.MainThread.Install();
        _prepared.GetAwaiter().GetResult();
        _game?.Start(engine);
        return engine;
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => _logFile?.Dispose();

    private static StreamWriter? OpenLogFile(string? path, GameLog log)
    {
        if (path is null) return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var file = new StreamWriter(path, append: true);
            log.AddSink(new TextLogSink(file));
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Cannot write the log file {path}: {e.Message}; logging without it");
            return null;
        }
    }
}
