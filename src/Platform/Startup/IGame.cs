namespace Checkers.Platform;

/// <summary>
/// A game as the <see cref="Bootstrap"/> starts it, in two steps: pure preparation that may overlap with the
/// host opening its window, then the start proper on the main thread.
/// </summary>
public interface IGame
{
    /// <summary>
    /// Pure work done once before the start: painting art, synthesising sound. Runs on a worker thread while
    /// the host opens its window (or on the main thread, if no worker took it up before the start needs it), so
    /// it must not touch an engine, the log or any process-wide game state.
    /// </summary>
    void Prepare();

    /// <summary>
    /// Registers the scenes on <paramref name="engine"/> and loads the first one. Runs on the main thread after
    /// <see cref="Prepare"/> has finished, before the first frame.
    /// </summary>
    void Start(Engine engine);
}
