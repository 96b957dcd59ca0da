using System.Numerics;
using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The move list's objects: on a canvas of its own, above the match's captions and beneath its dialogs and result;
/// on a landscape view in the left column between the turn caption and the blue score line, with a tint over the board
/// for a past position. On a portrait view it is hidden unless asked for (the restart dialog's Moves, Ctrl+L): then it
/// shows as a dark sheet over the board's upper half, with a Hide button of its own, so the portrait screen is as it
/// was until then.
/// </summary>
public static class MoveListPanel
{
    public static string EarlierLabel => GameTexts.English[TextKey.MoveListEarlier];
    public static string LaterLabel => GameTexts.English[TextKey.MoveListLater];
    public static string HideLabel => GameTexts.English[TextKey.MoveListHide];

    /// <summary>Rows of moves in view.</summary>
    public const int Rows = 6;

    private const int CanvasOrder = 5;
    private const float Width = 320f;
    private const float RowHeight = 44f;
    private const float FontSize = 32f;

    public static readonly Rgba ViewingTint = new(70, 120, 210, 80);
    public static readonly Rgba CurrentBack = new(20, 10, 4, 110);
    public static readonly Rgba PortraitSheet = new(20, 10, 4, 205);

    // Portrait, in reference units from the top left: the sheet over the board's upper half (the board spans about
    // 420 to 1500), its rows and its buttons.
    private const float SheetTop = 430f;
    private const float SheetBottom = 950f;
    private const float SheetWidth = 800f;
    private const float PortraitFirstRow = 525f;
    private const float PortraitRowStep = 56f;
    private const float PortraitButtonsY = 895f;

    /// <summary>Builds the list; returns its canvas, for the screen setup to fit, and where its parts go on a landscape view.</summary>
    public static (CanvasScaler Canvas, UiPlacement[] Landscape) Build(
        Engine engine, GameAssets assets, MatchKeeper keeper, MatchReplay replay, SceneObject board, SceneObject resultScreen, UiGraphic undo, UiGraphic redo,
        SceneObject restartDialog)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var scaler = SceneKit.Canvas(engine, KeepingNames.MoveList, CanvasOrder);
        var root = scaler.GameObject;
        var panel = engine.CreateObject(KeepingNames.MoveListPanel, root, active: false);
        var places = new List<UiPlacement>();

        // Room in the left column: below the turn caption, above the blue score line.
        var (x, top, bottom, boardCentre, boardSize) = MatchScene.LandscapeListRoom();
        var middle = (top + bottom) / 2f;

        var tint = SceneKit.Image(engine, KeepingNames.MoveListTint, panel, null, 540f, 960f, 1080f, 1080f);
        tint.Color = ViewingTint;
        tint.Enabled = false;
        places.Add(new(tint, new Vector2(0f, boardCentre), new Vector2(boardSize, boardSize)));

        var sheet = SceneKit.Image(engine, KeepingNames.MoveListSheet, panel, null, 540f, (SheetTop + SheetBottom) / 2f, SheetWidth, SheetBottom - SheetTop);
        sheet.Color = PortraitSheet;
        var plaque = SceneKit.Image(engine, "MoveListPlaque", panel, screens.DialogPanel, 540f, 960f, 10f, 10f);
        places.Add(new(plaque, new Vector2(x, middle), new Vector2(Width, bottom - top)));

        var caption = SceneKit.Text(engine, KeepingNames.MoveListCaption, panel, MoveList.Title, 34f, SceneKit.Gold, 540f, SheetTop + 38f, SheetWidth - 40f, 50f);
        caption.ShrinkToFit = true;
        places.Add(new(caption, new Vector2(x, top + 34f), new Vector2(Width - 30f, 46f)));

        var firstRow = top + 62f + RowHeight / 2f;
        var numbers = new UiText[Rows];
        var entries = new UiButton[2 * Rows];
        for (var r = 0; r < Rows; r++)
        {
            var y = firstRow + r * RowHeight;
            var portraitY = PortraitFirstRow + r * PortraitRowStep;
            numbers[r] = SceneKit.Text(engine, $"MoveListNumber {r}", panel, "", FontSize, ScreenArt.TextOnWood, 250f, portraitY, 60f, PortraitRowStep, TextAlign.Right);
            numbers[r].ShrinkToFit = true;
            places.Add(new(numbers[r], new Vector2(x - 130f, y), new Vector2(44f, RowHeight)));
            for (var side = 0; side < 2; side++)
            {
                var slot = 2 * r + side;
                var entry = SceneKit.Button(engine, KeepingNames.MoveListEntry(slot), panel, null, null, null, 390f + side * 210f, portraitY, 200f, PortraitRowStep - 4f,
                    nameof(MoveList.ShowSlot), target: root, click: click);
                entry.OnClick = entry.OnClick with { Argument = slot };
                var label = SceneKit.Label(engine, entry.GameObject, "", FontSize, ScreenArt.TextOnWood, dy: 0f);
                label.ShrinkToFit = true;
                places.Add(new(entry.GameObject.GetComponent<UiGraphic>()!, new Vector2(x - 44f + side * 128f, y), new Vector2(122f, RowHeight - 4f)));
                entries[slot] = entry;
            }
        }

        var buttonsY = bottom - 44f;
        var earlier = Button(engine, panel, KeepingNames.MoveListEarlier, RunState.Of(engine).Texts[TextKey.MoveListEarlier], nameof(MoveList.ScrollEarlier), root, screens, click, 300f, 200f);
        places.Add(new(earlier.GameObject.GetComponent<UiGraphic>()!, new Vector2(x - 76f, buttonsY), new Vector2(140f, 64f)));
        var later = Button(engine, panel, KeepingNames.MoveListLater, RunState.Of(engine).Texts[TextKey.MoveListLater], nameof(MoveList.ScrollLater), root, screens, click, 520f, 200f);
        places.Add(new(later.GameObject.GetComponent<UiGraphic>()!, new Vector2(x + 76f, buttonsY), new Vector2(140f, 64f)));
        // Over the scroll buttons while a past position shows: the way back is the one thing to do then.
        var back = Button(engine, panel, KeepingNames.MoveListBack, RunState.Of(engine).Texts[TextKey.MoveListBack], nameof(MoveList.BackToGame), root, screens, click, 410f, 420f);
        places.Add(new(back.GameObject.GetComponent<UiGraphic>()!, new Vector2(x, buttonsY), new Vector2(Width - 20f, 64f)));
        back.GameObject.SetActive(false);
        // Portrait only: the sheet's own way out, right of the scroll buttons.
        var hide = Button(engine, panel, KeepingNames.MoveListHide, RunState.Of(engine).Texts[TextKey.MoveListHide], nameof(MoveList.HidePortrait), root, screens, click, 760f, 200f);

        root.AddComponent<MoveList>(l =>
        {
            l.Keeper = keeper;
            l.Replay = replay;
            l.Board = board;
            l.ResultScreen = resultScreen;
            l.Panel = panel;
            l.Caption = caption;
            l.Numbers = numbers;
            l.Entries = entries;
            l.Back = back;
            l.Earlier = earlier;
            l.Later = later;
            l.Tint = tint;
            l.Undo = undo.GameObject.GetComponent<UiButton>();
            l.Redo = redo.GameObject.GetComponent<UiButton>();
            l.Ink = ScreenArt.TextOnWood;
            l.CurrentInk = SceneKit.Gold;
            l.CurrentBack = CurrentBack;
            l.PortraitParts = [sheet.GameObject, hide.GameObject];
            l.LandscapeParts = [plaque.GameObject];
            l.Dialog = restartDialog;
        });
        return (scaler, [.. places]);
    }

    // Built at its portrait place on the sheet's foot.
    private static UiButton Button(
        Engine engine, SceneObject panel, string name, string label, string method, SceneObject target, ScreenArt screens, AudioClip click, float x, float width)
    {
        var button = SceneKit.Button(engine, name, panel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), x, PortraitButtonsY, width, 70f, method, target: target, click: click);
        SceneKit.Label(engine, button.GameObject, label, 30f, ScreenArt.TextOnWood).ShrinkToFit = true;
        return button;
    }
}
