using System.Numerics;
using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The replay's bar: back, the move shown, forward, and "Play on"; only in a match opened from a saved game. In
/// portrait it lies between the top score line and the board, held to the top of the view, as below the board is
/// the blue score line and then the banner strip's room.
/// </summary>
public static class ReplayBar
{
    public const string BackLabel = "<";
    public const string ForwardLabel = ">";
    public static string PlayOnLabel => GameTexts.English[TextKey.ReplayPlayOn];
    /// <summary>Centre of the bar, in reference units from the top of the view.</summary>
    public const float Y = 361f;

    private const float ButtonHeight = 96f;

    public static CanvasScaler Build(Engine engine, GameAssets assets, MatchKeeper keeper, SceneObject board)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var scaler = SceneKit.Canvas(engine, KeepingNames.ReplayBar, SceneKit.DialogCanvasOrder - 5, active: RunState.Of(engine).MatchKeeping.Replay is not null);
        var bar = scaler.GameObject;
        FromTop(SceneKit.Image(engine, "ReplayPlaque", bar, screens.DialogPanel, 540f, Y, 1060f, 118f));
        Button(engine, bar, KeepingNames.ReplayBack, BackLabel, 130f, 180f, nameof(MatchReplay.StepBack), screens, click);
        var step = FromTop(SceneKit.Text(engine, KeepingNames.ReplayStep, bar, "", 40f, ScreenArt.TextOnWood, 400f, Y, 320f, 80f));
        step.ShrinkToFit = true;
        Button(engine, bar, KeepingNames.ReplayForward, ForwardLabel, 670f, 180f, nameof(MatchReplay.StepForward), screens, click);
        var playOn = Button(engine, bar, KeepingNames.ReplayPlayOn, RunState.Of(engine).Texts[TextKey.ReplayPlayOn], 900f, 280f, nameof(MatchReplay.PlayOn), screens, click);
        bar.AddComponent<MatchReplay>(r =>
        {
            r.Keeper = keeper;
            r.Board = board;
            r.StepText = step;
            r.PlayOnButton = playOn;
        });
        return scaler;
    }

    /// <summary>
    /// Landscape: the bar stands upright in the column right of the board, centred at <paramref name="x"/> canvas
    /// units from the view's centre between the flag and the undo button (below the board is the banner's room).
    /// </summary>
    public static UiPlacement[] Landscape(CanvasScaler bar, float x)
    {
        UiGraphic Part(string name) =>
            bar.GameObject.Children.First(c => c.Name == name).GetComponent<UiGraphic>()
            ?? throw new InvalidOperationException($"The replay bar's {name} has no picture.");
        return
        [
            new(Part("ReplayPlaque"), new Vector2(x, 10f), new Vector2(340f, 460f)),
            new(Part(KeepingNames.ReplayStep), new Vector2(x, -140f), new Vector2(300f, 80f)),
            new(Part(KeepingNames.ReplayBack), new Vector2(x - 80f, -20f), new Vector2(140f, 110f)),
            new(Part(KeepingNames.ReplayForward), new Vector2(x + 80f, -20f), new Vector2(140f, 110f)),
            new(Part(KeepingNames.ReplayPlayOn), new Vector2(x, 120f), new Vector2(280f, 110f)),
        ];
    }

    // Held to the top edge, with the score line above it: on a view taller than 9:16 the board grows into the
    // middle, never up to the bar.
    private static T FromTop<T>(T g) where T : UiGraphic
    {
        g.Anchor = new Vector2(0.5f, 0f);
        g.AnchoredPosition = new Vector2(g.AnchoredPosition.X, Y);
        return g;
    }

    private static UiButton Button(Engine engine, SceneObject bar, string name, string label, float x, float width, string method, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Button(engine, name, bar, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), x, Y, width, ButtonHeight, method, target: bar, click: click);
        FromTop(button.GameObject.GetComponent<UiGraphic>()!);
        SceneKit.Label(engine, button.GameObject, label, 46f, ScreenArt.TextOnWood);
        return button;
    }
}
