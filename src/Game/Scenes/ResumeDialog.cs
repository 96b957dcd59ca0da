using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>The menu's dialog offering the match kept from the last run: modal and marked as a dialog, hidden unless a match is kept.</summary>
public static class ResumeDialog
{
    public static string Title => GameTexts.English[TextKey.ResumeTitle];
    public static string Text => GameTexts.English[TextKey.ResumeText];
    public static string YesLabel => GameTexts.English[TextKey.Yes];
    public static string NoLabel => GameTexts.English[TextKey.No];

    public static SceneObject Build(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var texts = RunState.Of(engine).Texts;
        var dialog = SceneKit.Canvas(engine, KeepingNames.ResumeDialog, SceneKit.DialogCanvasOrder + 1, active: false).GameObject;
        SceneKit.Veil(dialog);
        dialog.AddComponent<ModalPanel>();
        dialog.AddComponent<setDialogeBool>();
        SceneKit.Image(engine, "ResumePanel", dialog, screens.DialogPanel, 540f, 960f, 900f, 600f);
        SceneKit.Text(engine, "ResumeTitle", dialog, texts[TextKey.ResumeTitle], 62f, SceneKit.Gold, 540f, 780f, 800f, 90f);
        SceneKit.Text(engine, "ResumeText", dialog, texts[TextKey.ResumeText], 42f, ScreenArt.TextOnWood, 540f, 900f, 780f, 120f);
        Button(engine, dialog, KeepingNames.ResumeYes, texts[TextKey.Yes], 330f, nameof(ResumeOffer.ResumeMatch), screens, click);
        Button(engine, dialog, KeepingNames.ResumeNo, texts[TextKey.No], 750f, nameof(ResumeOffer.DiscardMatch), screens, click);
        // Last, so the buttons exist when the offer decides to show the dialog.
        dialog.AddComponent<ResumeOffer>();
        return dialog;
    }

    private static void Button(Engine engine, SceneObject dialog, string name, string label, float x, string method, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Button(engine, name, dialog, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed), null,
            x, 1080f, 380f, 141f, method, target: dialog, click: click);
        SceneKit.Label(engine, button.GameObject, label, 54f, ScreenArt.TextOnWood);
    }
}
