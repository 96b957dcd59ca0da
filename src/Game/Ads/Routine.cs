using Checkers.Platform;

namespace Checkers.Ads;

/// <summary>Starts a main-thread routine without waiting for it; a fault, which would be a bug, goes to the log.</summary>
internal static class Routine
{
    public static void Start(Task routine, GameLog log)
    {
        routine.ContinueWith(
            static (done, state) => ((GameLog)state!).Error("Ad routine failed: " + LogText.Escape(done.Exception?.GetBaseException().ToString())),
            log,
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
