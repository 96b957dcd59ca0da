using System.Globalization;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Fits the scene's canvases to the screen when the scene is created: very tall screens (9:20 to 9:18) fit
/// the width, the rest the height. In the match it also sizes the camera and keeps the screen awake.
/// </summary>
public sealed class multiRez : Component
{
    /// <summary>Camera size of the match: an 8-square board fits a 9:16 view's width.</summary>
    public const float MatchCameraSize = 7.56f;

    private static readonly float[] WidthFittingRatios = [0.49f, 0.48f, 0.46f, 0.45f, 0.5f, 0.47f];

    public CanvasScaler?[] uiCanvas = [];

    /// <summary>This scene is the match.</summary>
    public bool isGamePlay;

    protected override void Awake()
    {
        var screen = Engine.Screen;
        screen.Orientation = ScreenOrientation.Portrait;
        var r = MathF.Floor((float)screen.Width / screen.Height * 100f) / 100f;
        Engine.Log.Info(r.ToString(CultureInfo.InvariantCulture));
        var match = Array.IndexOf(WidthFittingRatios, r) >= 0 ? 0f : 1f;
        foreach (var scaler in uiCanvas)
            if (scaler is not null) scaler.MatchWidthOrHeight = match;
        if (isGamePlay)
        {
            if (Engine.MainCamera is { } camera) camera.OrthographicSize = MatchCameraSize;
            screen.NeverSleep = true;
        }
        else
        {
            screen.NeverSleep = false;
        }
        ScreenLog.Write(Engine);
    }
}
