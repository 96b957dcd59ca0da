using System.Numerics;
using Checkers.Art;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// Scene 3, before a two-player match: a name field for each side, each labelled with its colour, then Play and
/// Home. The first field has the keyboard at once, and the first empty one again whenever an ad or dialog over the
/// screen closes; Tab moves between the fields, Enter in the first goes on to the
/// second and Enter in the second plays.
/// </summary>
public static class PlayerNamesScene
{
    /// <summary>Most letters a name may have: a name and its tally still fit the match's score line.</summary>
    public const int NameLimit = 12;

    public static string Heading => GameTexts.English[TextKey.NamesHeading];
    public static string Player1Label => GameTexts.English[TextKey.NamesPlayer1Plays];
    public static string Player2Label => GameTexts.English[TextKey.NamesPlayer2Plays];
    public static string Player1Placeholder => GameTexts.English[TextKey.NamesPlayer1];
    public static string Player2Placeholder => GameTexts.English[TextKey.NamesPlayer2];
    public static string Hint => GameTexts.English[TextKey.NamesHint];
    public static string PlayLabel => GameTexts.English[TextKey.Play];
    public static string HomeLabel => GameTexts.English[TextKey.Home];

    public static void Build(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var texts = RunState.Of(engine).Texts;
        SceneKit.Camera(engine);
        var backdrop = SceneKit.Backdrop(engine, screens.MenuBackdrop);
        var canvas = SceneKit.Canvas(engine, ObjectNames.NamesCanvas);
        var root = canvas.GameObject;
        SceneKit.Image(engine, "Title", root, screens.Logo, 540f, 230f, 640f, 320f);
        SceneKit.Image(engine, "NamesPanel", root, screens.DialogPanel, 540f, 860f, 960f, 880f);
        SceneKit.Text(engine, "NamesHeading", root, texts[TextKey.NamesHeading], 66f, SceneKit.Gold, 540f, 515f, 860f, 90f);

        SceneKit.Image(engine, "Player1Piece", root, assets.Art.YellowMan, 160f, 640f, 96f, 96f);
        SceneKit.Text(engine, "Player1Label", root, texts[TextKey.NamesPlayer1Plays], 42f, ScreenArt.TextOnWood, 560f, 640f, 700f, 60f, TextAlign.Left);
        var first = BuildField(engine, root, ObjectNames.Player1Field, texts[TextKey.NamesPlayer1], 750f, screens);
        first.AddComponent<inputsFeildManager>();

        SceneKit.Image(engine, "Player2Piece", root, assets.Art.BlueMan, 160f, 910f, 96f, 96f);
        SceneKit.Text(engine, "Player2Label", root, texts[TextKey.NamesPlayer2Plays], 42f, ScreenArt.TextOnWood, 560f, 910f, 700f, 60f, TextAlign.Left);
        var second = BuildField(engine, root, ObjectNames.Player2Field, texts[TextKey.NamesPlayer2], 1020f, screens);
        second.AddComponent<inputFieldManager2>();

        SceneKit.Text(engine, "NamesHint", root, texts[TextKey.NamesHint], 32f, new Rgba(232, 214, 180), 540f, 1160f, 860f, 50f);

        var play = SceneKit.Control(engine, ObjectNames.PlayButton, root, screens.WideButton(ButtonLook.Normal), 540f, 1440f, 720f, 184f, click);
        SceneKit.Label(engine, play, texts[TextKey.Play], 64f, ScreenArt.TextOnWood);
        play.AddComponent<sceneManager>(s => s.level = SceneIndex.Match);

        var home = SceneKit.Control(engine, ObjectNames.NamesHomeButton, root, screens.CompactButton(ButtonLook.Normal), 540f, 1640f, 420f, 156f, click);
        SceneKit.Label(engine, home, texts[TextKey.Home], 54f, ScreenArt.TextOnWood);
        home.AddComponent<sceneManager>(s => s.level = SceneIndex.MainMenu);

        root.AddComponent<FirstEmptyFieldFocus>(f => f.Fields = [first.GetComponent<UiTextField>()!, second.GetComponent<UiTextField>()!]);
        first.GetComponent<UiTextField>()!.OnSubmit = new UiAction(second, nameof(UiTextField.Focus));
        second.GetComponent<UiTextField>()!.OnSubmit = new UiAction(play, nameof(sceneManager.Pressed));

        var setup = engine.CreateObject(ObjectNames.ScreenSetup);
        setup.AddComponent<multiRez>(m => m.uiCanvas = [canvas]);
        // Landscape: the names panel (with the title over it) on the left, Play and Home on the right.
        SceneKit.Layouts(setup, l =>
        {
            l.Canvases = [canvas];
            l.Backdrops = [backdrop];
            l.Bands =
            [
                new LayoutBand(root, 0f, 1300f, new Vector2(-460f, 275f)),
                new LayoutBand(root, 1300f, SceneKit.Reference.Y, new Vector2(580f, -573f)),
            ];
        });
    }

    private static SceneObject BuildField(Engine engine, SceneObject parent, string name, string placeholder, float y, ScreenArt screens)
    {
        var obj = engine.CreateObject(name, parent);
        var back = SceneKit.Place(obj.AddComponent<UiImage>(), 540f, y, 820f, 136f);
        back.Sprite = screens.TextField;
        var field = SceneKit.Place(obj.AddComponent<UiTextField>(), 540f, y, 820f, 136f);
        field.CharacterLimit = NameLimit;
        field.Placeholder = placeholder;
        field.PlaceholderColor = ScreenArt.Placeholder;
        field.Color = ScreenArt.TextOnParchment;
        field.FontSize = 60f;
        field.Padding = 40f;
        field.ShrinkToFit = true;
        obj.AddComponent<FieldFocusLook>(f =>
        {
            f.Normal = screens.TextField;
            f.Focused = screens.FocusedTextField;
        });
        return obj;
    }
}
