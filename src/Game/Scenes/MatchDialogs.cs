using Checkers.Art;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>The match's restart dialog, and the words on the match's buttons.</summary>
public static class MatchDialogs
{
    public static string RestartTitle => GameTexts.English[TextKey.RestartTitle];
    public static string RestartText => GameTexts.English[TextKey.RestartText];
    public static string YesLabel => GameTexts.English[TextKey.Yes];
    public static string CancelLabel => GameTexts.English[TextKey.Cancel];
    public static string HomeLabel => GameTexts.English[TextKey.Home];
    public static string NextLabel => GameTexts.English[TextKey.Next];

    /// <summary>The restart dialog's frame.</summary>
    public const string RestartPanelName = "RestartPanel";

    /// <summary>
    /// The restart dialog, hidden until the restart button opens it: modal and marked as a dialog, with Yes (a fresh
    /// match), Cancel (a direct child, as it closes its parent) and Home.
    /// </summary>
    public static SceneObject BuildRestartDialog(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var texts = RunState.Of(engine).Texts;
        var dialog = SceneKit.Canvas(engine, ObjectNames.RestartDialog, SceneKit.DialogCanvasOrder, active: false).GameObject;
        SceneKit.Veil(dialog);
        dialog.AddComponent<ModalPanel>();
        dialog.AddComponent<setDialogeBool>();

        // The frame reaches down round Save game and the line under it; the dialog's own controls keep their places.
        SceneKit.Image(engine, RestartPanelName, dialog, screens.DialogPanel, 540f, 1060f, 900f, 900f);
        SceneKit.Text(engine, "RestartTitle", dialog, texts[TextKey.RestartTitle], 62f, SceneKit.Gold, 540f, 730f, 800f, 90f);
        SceneKit.Text(engine, "RestartText", dialog, texts[TextKey.RestartText], 42f, ScreenArt.TextOnWood, 540f, 850f, 780f, 120f);

        var yes = Compact(engine, dialog, ObjectNames.RestartYes, texts[TextKey.Yes], 330f, 1010f, screens, click);
        yes.AddComponent<sceneManager>(s =>
        {
            s.level = SceneIndex.Match;
            s.isGameplay = true;
        });
        var cancel = Compact(engine, dialog, ObjectNames.RestartCancel, texts[TextKey.Cancel], 750f, 1010f, screens, click);
        cancel.AddComponent<exitDialoge>();
        var home = Compact(engine, dialog, ObjectNames.RestartHome, texts[TextKey.Home], 540f, 1170f, screens, click);
        home.AddComponent<sceneManager>(s => s.level = SceneIndex.MainMenu);
        SaveGameControls.Add(engine, assets, dialog, KeepingNames.RestartSave, 1330f, null);
        return dialog;
    }

    private static SceneObject Compact(Engine engine, SceneObject parent, string name, string label, float x, float y, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Control(engine, name, parent, screens.CompactButton(ButtonLook.Normal), x, y, 380f, 141f, click);
        SceneKit.Label(engine, button, label, 54f, ScreenArt.TextOnWood);
        return button;
    }
}
