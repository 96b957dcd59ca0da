using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// Builds a scene's file panel, hidden until the file shortcuts need it: a list of six rows with Up and Down, a
/// name field, a message line, and the confirming button beside Cancel, over a veil. In landscape it keeps its
/// portrait shape, scaled to the view's height.
/// </summary>
public static class FilePanelBuilder
{
    public static string UpLabel => GameTexts.English[TextKey.FileUp];
    public static string DownLabel => GameTexts.English[TextKey.FileDown];

    /// <summary>Rows of the list shown at once.</summary>
    public const int Rows = 6;

    private const float RowsTop = 510f;
    private const float RowStep = 100f;

    /// <summary>The panel's canvas, above the scene's dialogs.</summary>
    public static CanvasScaler Build(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var scaler = SceneKit.Canvas(engine, KeepingNames.FilePanel, SceneKit.DialogCanvasOrder + 3, active: false);
        var panel = scaler.GameObject;
        SceneKit.Veil(panel);
        panel.AddComponent<ModalPanel>();
        SceneKit.Image(engine, "FilePanelPlate", panel, screens.DialogPanel, 540f, 960f, 960f, 1400f);
        var title = SceneKit.Text(engine, KeepingNames.FileTitle, panel, "", 58f, SceneKit.Gold, 540f, 405f, 860f, 90f);
        title.ShrinkToFit = true;
        var rows = new UiButton[Rows];
        var labels = new UiText[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var row = SceneKit.Button(engine, KeepingNames.FileRow + i, panel, null, null, null, 540f, RowsTop + i * RowStep, 860f, 95f,
                nameof(FilePanel.PickRow), target: panel, click: click);
            row.OnClick = new UiAction(panel, nameof(FilePanel.PickRow), i);
            labels[i] = SceneKit.Label(engine, row.GameObject, "", 38f, FilePanelLook.Line);
            labels[i].ShrinkToFit = true;
            rows[i] = row;
        }
        var up = Button(engine, panel, KeepingNames.FileUp, TextKey.FileUp, 330f, 1115f, 300f, 100f, nameof(FilePanel.ScrollUp), screens, click);
        var down = Button(engine, panel, KeepingNames.FileDown, TextKey.FileDown, 750f, 1115f, 300f, 100f, nameof(FilePanel.ScrollDown), screens, click);

        var nameBox = engine.CreateObject(KeepingNames.FileName, panel);
        SceneKit.Place(nameBox.AddComponent<UiImage>(), 540f, 1250f, 820f, 136f).Sprite = screens.TextField;
        var field = SceneKit.Place(nameBox.AddComponent<UiTextField>(), 540f, 1250f, 820f, 136f);
        field.CharacterLimit = FileActions.LongestName;
        field.Color = ScreenArt.TextOnParchment;
        field.FontSize = 48f;
        field.Padding = 40f;
        field.ShrinkToFit = true;
        field.OnSubmit = new UiAction(panel, nameof(FilePanel.Confirm));

        var message = SceneKit.Text(engine, KeepingNames.FileMessage, panel, "", 34f, ScreenArt.TextOnWood, 540f, 1385f, 860f, 110f, wrap: true);
        message.ShrinkToFit = true;
        var ok = Button(engine, panel, KeepingNames.FileOk, TextKey.Ok, 330f, 1520f, 380f, 141f, nameof(FilePanel.Confirm), screens, click);
        var cancel = Button(engine, panel, KeepingNames.FileCancel, TextKey.Cancel, 750f, 1520f, 380f, 141f, nameof(FilePanel.Cancel), screens, click);
        panel.AddComponent<FilePanel>(p =>
        {
            p.Title = title;
            p.Message = message;
            p.Rows = rows;
            p.RowLabels = labels;
            p.UpButton = up;
            p.DownButton = down;
            p.NameBox = nameBox;
            p.NameField = field;
            p.OkButton = ok;
            p.OkLabel = ok.GameObject.Children[0].GetComponent<UiText>();
            p.CancelButton = cancel;
            p.LineInk = FilePanelLook.Line;
            p.ChosenInk = FilePanelLook.Chosen;
            p.UnusableInk = FilePanelLook.Unusable;
        });
        return scaler;
    }

    private static UiButton Button(Engine engine, SceneObject panel, string name, string labelKey, float x, float y, float width, float height, string method, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Button(engine, name, panel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), x, y, width, height, method, target: panel, click: click);
        var text = SceneKit.Label(engine, button.GameObject, RunState.Of(engine).Texts[labelKey], 50f, ScreenArt.TextOnWood);
        // OK says what it does (Open, Save) as the panel is shown; the others follow a new language.
        if (labelKey != TextKey.Ok) SceneKit.Live(text, labelKey);
        return button;
    }
}
