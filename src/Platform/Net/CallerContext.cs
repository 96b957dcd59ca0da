namespace Checkers.Platform;

/// <summary>
/// Hands a fetch's result back through the synchronization context of the thread that started it. On the
/// engine's main thread that is the per-frame queue, so the awaiting routine always resumes in a later frame,
/// never inline in the call that started it: a chain of fetches that fail at once cannot recurse.
/// </summary>
internal static class CallerContext
{
    public static Task<T> Deliver<T>(Task<T> work)
    {
        var context = SynchronizationContext.Current;
        if (context is null) return work;
        var completion = new TaskCompletionSource<T>();
        work.ContinueWith(
            done => context.Post(_ => Complete(completion, done), null),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return completion.Task;
    }

    private static void Complete<T>(TaskCompletionSource<T> completion, Task<T> done)
    {
        if (done.IsCompletedSuccessfully)
        {
            completion.SetResult(done.Result);
            return;
        }
        try
        {
            done.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException e)
        {
            completion.SetCanceled(e.CancellationToken);
        }
        catch (Exception e)
        {
            completion.SetException(e);
        }
    }
}
