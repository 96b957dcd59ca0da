using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The desktop has no screen sleep or orientation to set, so what the game asked for is written to the log.</summary>
public static class ScreenLog
{
    /// <summary>Every line this writes starts so.</summary>
    public const string Prefix = "Screen sleep: ";

    public static void Write(Engine engine)
    {
        var screen = engine.Screen;
        engine.Log.Info(
            $"{Prefix}{(screen.NeverSleep ? "never" : "system setting")}, orientation {screen.Orientation}, {screen.TargetFrameRate} frames per second");
    }
}
