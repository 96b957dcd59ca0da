using System.Numerics;
using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// Builds a scene's set-up panel, hidden until asked for: the board picture with a button on each dark square and
/// the piece on it, the side, rules and official switches, a message line, and the buttons that play, save, copy,
/// clear, restore the start or cancel, over a veil. In landscape it keeps its portrait shape, scaled to the view's height.
/// </summary>
public static class SetUpPanelBuilder
{
    public static string TwoPlayersLabel => GameTexts.English[TextKey.SetUpTwoPlayers];
    public static string ComputerLabel => GameTexts.English[TextKey.SetUpComputer];
    public static string SaveLabel => GameTexts.English[TextKey.SetUpSave];
    public static string CopyFenLabel => GameTexts.English[TextKey.SetUpCopyFen];
    public static string ClearLabel => GameTexts.English[TextKey.SetUpClear];
    public static string StartLabel => GameTexts.English[TextKey.SetUpStartPosition];
    public static string CancelLabel => GameTexts.English[TextKey.Cancel];

    private const float BoardX = 540f;
    private const float BoardY = 680f;
    private const float SquareSize = 105f;

    /// <summary>The panel's canvas, above the scene's dialogs and beneath the file panel.</summary>
    public static CanvasScaler Build(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var art = assets.Art;
        var click = assets.Sounds.Click;
        var scaler = SceneKit.Canvas(engine, SetUpNames.Panel, SceneKit.DialogCanvasOrder + 2, active: false);
        var panel = scaler.GameObject;
        var texts = RunState.Of(engine).Texts;
        SceneKit.Veil(panel);
        panel.AddComponent<ModalPanel>();
        SceneKit.Image(engine, "SetUpPlate", panel, screens.DialogPanel, 540f, 975f, 1060f, 1890f);
        SceneKit.Live(SceneKit.Text(engine, "SetUpTitle", panel, texts[TextKey.SetUpTitle], 58f, SceneKit.Gold, 540f, 135f, 860f, 80f), TextKey.SetUpTitle);
        var boardSize = SquareSize * BoardPainter.Size / BoardPainter.Square;
        SceneKit.Image(engine, "SetUpBoard", panel, art.Board, BoardX, BoardY, boardSize, boardSize);

        var squares = new UiButton[Draughts.Board.SquareCount];
        var pictures = new UiImage[Draughts.Board.SquareCount];
        for (var s = 0; s < squares.Length; s++)
        {
            var (column, row) = (Draughts.Board.Column(s), Draughts.Board.Row(s));
            var x = BoardX + (column - 3.5f) * SquareSize;
            var y = BoardY + (3.5f - row) * SquareSize;
            var square = SceneKit.Button(engine, SetUpNames.SquareNamed($"{(char)('a' + column)}{row + 1}"), panel, null, null, null, x, y, SquareSize, SquareSize,
                nameof(SetUpPanel.PickSquare), target: panel, click: click);
            square.OnClick = new UiAction(panel, nameof(SetUpPanel.PickSquare), s);
            var picture = engine.CreateObject(square.GameObject.Name + " Piece", square.GameObject).AddComponent<UiImage>();
            picture.RaycastTarget = false;
            SceneKit.PlaceInParent(picture, 0f, 0f, SquareSize * 0.9f, SquareSize * 0.9f);
            (squares[s], pictures[s]) = (square, picture);
        }

        var side = Button(engine, panel, SetUpNames.Side, "", 190f, 1200f, 300f, 120f, nameof(SetUpPanel.ToggleSide), screens, click);
        var rules = Button(engine, panel, SetUpNames.Rules, "", 540f, 1200f, 300f, 120f, nameof(SetUpPanel.NextRules), screens, click);
        var official = Button(engine, panel, SetUpNames.Official, "", 890f, 1200f, 300f, 120f, nameof(SetUpPanel.ToggleOfficial), screens, click);
        var message = SceneKit.Text(engine, SetUpNames.Message, panel, "", 34f, ScreenArt.TextOnWood, 540f, 1315f, 960f, 100f, wrap: true);
        message.ShrinkToFit = true;
        Button(engine, panel, SetUpNames.TwoPlayers, TextKey.SetUpTwoPlayers, 330f, 1445f, 400f, 130f, nameof(SetUpPanel.PlayTwoPlayers), screens, click);
        Button(engine, panel, SetUpNames.Computer, TextKey.SetUpComputer, 750f, 1445f, 400f, 130f, nameof(SetUpPanel.PlayComputer), screens, click);
        Button(engine, panel, SetUpNames.Save, TextKey.SetUpSave, 330f, 1590f, 400f, 130f, nameof(SetUpPanel.Save), screens, click);
        Button(engine, panel, SetUpNames.CopyFen, TextKey.SetUpCopyFen, 750f, 1590f, 400f, 130f, nameof(SetUpPanel.CopyFen), screens, click);
        Button(engine, panel, SetUpNames.Clear, TextKey.SetUpClear, 190f, 1735f, 300f, 130f, nameof(SetUpPanel.ClearBoard), screens, click);
        Button(engine, panel, SetUpNames.StartPosition, TextKey.SetUpStartPosition, 540f, 1735f, 300f, 130f, nameof(SetUpPanel.StartPosition), screens, click);
        Button(engine, panel, SetUpNames.Cancel, TextKey.Cancel, 890f, 1735f, 300f, 130f, nameof(SetUpPanel.Cancel), screens, click);

        panel.AddComponent<SetUpPanel>(p =>
        {
            p.Squares = squares;
            p.Pictures = pictures;
            p.PieceSprites = [art.BlueMan, art.BlueKing, art.YellowMan, art.YellowKing];
            p.Message = message;
            p.SideLabel = Label(side);
            p.RulesLabel = Label(rules);
            p.OfficialLabel = Label(official);
        });
        return scaler;
    }

    /// <summary>
    /// The Options panel's "Set up a position" button, under its sheet so that nothing on the sheet moves (beside "Open
    /// a game" there); it sends
    /// <see cref="SetUpShortcut.OpenFromOptions"/> to <paramref name="target"/>.
    /// </summary>
    public static UiButton BuildOptionsButton(Engine engine, GameAssets assets, SceneObject optionsPanel, SceneObject target)
    {
        var screens = assets.Screens;
        var button = SceneKit.Button(engine, SetUpNames.OptionsButton, optionsPanel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), 330f, 1600f, 400f, 141f, nameof(SetUpShortcut.OpenFromOptions), target: target, click: assets.Sounds.Click);
        SceneKit.Live(SceneKit.Label(engine, button.GameObject, RunState.Of(engine).Texts[TextKey.SetUpTitle], 46f, ScreenArt.TextOnWood), TextKey.SetUpTitle);
        return button;
    }

    /// <summary>Landscape: the Options panel's button beside its sheet, clear of the banner strip below the sheet.</summary>
    public static UiPlacement OptionsButtonLandscape(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return new UiPlacement(button.GameObject.GetComponent<UiGraphic>()!, new Vector2(800f, 400f), new Vector2(560f, 141f));
    }

    private static UiText Label(UiButton button) => button.GameObject.Children[0].GetComponent<UiText>()!;

    // A button whose words are the text of labelKey, following a new language; none for an empty key (its panel writes them).
    private static UiButton Button(Engine engine, SceneObject panel, string name, string labelKey, float x, float y, float width, float height, string method, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Button(engine, name, panel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), x, y, width, height, method, target: panel, click: click);
        var label = SceneKit.Label(engine, button.GameObject, labelKey.Length == 0 ? "" : RunState.Of(engine).Texts[labelKey], 42f, ScreenArt.TextOnWood);
        if (labelKey.Length > 0) SceneKit.Live(label, labelKey);
        return button;
    }
}
