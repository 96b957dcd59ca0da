namespace Checkers.Platform.Tests.Net;

/// <summary>A component whose start runs an async routine that awaits one text fetch, and notes where it resumed.</summary>
public sealed class FetchRoutine : Component
{
    public IHttpFetcher Fetcher { get; set; } = null!;

    public string Url { get; set; } = "";

    public long StartedFrame { get; private set; }

    public long ResumedFrame { get; private set; }

    public int ResumedThread { get; private set; }

    public SynchronizationContext? ResumedContext { get; private set; }

    public TextFetch? Result { get; private set; }

    protected internal override void Start()
    {
        StartedFrame = Engine.Time.FrameCount;
        _ = Run();
    }

    private async Task Run()
    {
        var result = await Fetcher.FetchTextAsync(Url);
        ResumedFrame = Engine.Time.FrameCount;
        ResumedThread = Environment.CurrentManagedThreadId;
        ResumedContext = SynchronizationContext.Current;
        Result = result;
    }

    /// <summary>Steps frames until the routine has resumed, pausing a little between frames for the network.</summary>
    public static void StepUntilResumed(HeadlessHost host, FetchRoutine routine)
    {
        for (var i = 0; i < 10_000 && routine.Result is null; i++)
        {
            host.Step();
            if (routine.Result is null) Thread.Sleep(1);
        }
        Assert.NotNull(routine.Result);
    }
}
