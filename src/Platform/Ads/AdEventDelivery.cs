namespace Checkers.Platform;

/// <summary>How the test ad network delivers its events.</summary>
public enum AdEventDelivery
{
    /// <summary>On the network's own worker thread, once their delay has passed in real time (as an SDK does).</summary>
    WorkerThread,

    /// <summary>
    /// Held until the caller pumps them with <see cref="TestAdNetwork.Pump"/> or <see cref="TestAdNetwork.Advance"/>,
    /// on the caller's thread, against a clock the caller moves: for deterministic game tests.
    /// </summary>
    Manual,
}
