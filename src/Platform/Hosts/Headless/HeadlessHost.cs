using System.Numerics;

namespace Checkers.Platform;

/// <summary>
/// Runs the engine loop without a window, GPU or audio device: frames are stepped by hand with fixed or given
/// frame times, and input is scripted (press, release, click, back key, typing). Used by tests and benchmarks.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Creates a host with a view of the given size; a seed makes random draws repeatable; an ad network, when given, is the engine's.</summary>
    public HeadlessHost(int width = 540, int height = 960, int? seed = null, bool echoLog = false, TestAdNetwork? adNetwork = null)
    {
        Log = new MemoryLogSink();
        Events = new MemoryAnalyticsSink();
        Audio = new RecordingAudioDevice();
        var log = new GameLog().AddSink(Log);
        if (echoLog) log.AddSink(new TextLogSink(Console.Error));
        IRandomSource random = seed is int s ? new SystemRandomSource(s) : new SystemRandomSource();
        Engine = new Engine(new EngineServices(log, random, Audio) { AdNetwork = adNetwork });
        Engine.Analytics.AddSink(Events);
        Engine.Screen.SetSize(width, height);
        Engine.MainThread.Install();
    }

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>Every log line.</summary>
    public MemoryLogSink Log { get; }

    /// <summary>Every analytics event.</summary>
    public MemoryAnalyticsSink Events { get; }

    /// <summary>What played.</summary>
    public RecordingAudioDevice Audio { get; }

    /// <summary>Frame time used by <see cref="Step"/> when none is given.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each (default <see cref="FrameSeconds"/>).</summary>
    public void Step(int frames = 1, float? seconds = null)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(seconds ?? FrameSeconds);
    }

    /// <summary>Puts a finger down at a screen point; it begins in the next frame.</summary>
    public void Press(Vector2 screen, int finger = 0) => Engine.Input.PointerDown(finger, screen);

    /// <summary>Lifts a finger where it is.</summary>
    public void Release(int finger = 0) => Engine.Input.PointerUp(finger, Engine.Input.PositionOf(finger) ?? Engine.Input.MousePosition);

    /// <summary>Presses and releases before the next frame, like a fast mouse click.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Engine.Input.PointerUp(0, screen);
    }

    /// <summary>Clicks at a world point through the main camera.</summary>
    public void ClickWorld(Vector2 world) => Click(WorldToScreen(world));

    /// <summary>The screen point of a world point through the main camera.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        (Engine.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.")).WorldToScreen(world);

    /// <summary>Presses the back key.</summary>
    public void Back() => Engine.Input.BackKey();

    /// <summary>Types text.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Engine.Input.Type(c);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
