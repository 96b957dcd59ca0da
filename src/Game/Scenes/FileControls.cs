using System.Numerics;
using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The visible Open and Save as controls, and the portrait move list's way in. A landscape view has room for them on
/// the screen itself (the menu's right column under the round buttons; the match's column right of the board,
/// between the flag and the replay's room); a portrait screen keeps the phone layout, so there they sit on panels of
/// ours: the Options panel on the menu, the restart dialog in the match (whose frame grows down to hold them, clear
/// of the banner strip's room).
/// </summary>
public static class FileControls
{
    public static string OpenLabel => GameTexts.English[TextKey.FileOpenButton];
    public static string SaveAsLabel => GameTexts.English[TextKey.FileSaveAsButton];
    public static string MenuOpenLabel => GameTexts.English[TextKey.MenuOpenGame];
    public static string MovesLabel => GameTexts.English[TextKey.RestartMoves];

    public const string MenuOpen = "MenuOpenButton";
    public const string OptionsOpen = "OptionsOpenButton";
    public const string MatchOpen = "MatchOpenButton";
    public const string MatchSaveAs = "MatchSaveAsButton";
    public const string RestartOpen = "RestartOpenButton";
    public const string RestartSaveAs = "RestartSaveAsButton";
    public const string RestartMoves = "RestartMovesButton";

    // The restart dialog's frame in portrait, grown down round the row of ours; in landscape it keeps its size, as
    // the row is not there (the column beside the board holds Open and Save as).
    private const float RestartRowY = 1530f;
    private const float RestartFrameTop = 610f;
    private const float RestartFrameBottom = 1660f;
    private static readonly Vector2 RestartFrameLandscapeAt = new(0f, 100f);
    private static readonly Vector2 RestartFrameLandscapeSize = new(900f, 900f);

    /// <summary>
    /// The menu's two: one in the right column on a landscape view, one beside "Set up a position" under the Options
    /// sheet (both layouts). Returns the landscape-only control and their landscape places.
    /// </summary>
    public static (SceneObject LandscapeOnly, UiPlacement[] Landscape) BuildMenu(
        Engine engine, GameAssets assets, SceneObject controls, SceneObject optionsPanel, SceneObject fileActions, float rightColumnX)
    {
        var onMenu = Compact(engine, assets, MenuOpen, controls, TextKey.MenuOpenGame, 540f, 960f, 440f, 120f, nameof(FileActions.OpenGame), fileActions, 44f);
        onMenu.GameObject.SetActive(false);
        var onOptions = Compact(engine, assets, OptionsOpen, optionsPanel, TextKey.MenuOpenGame, 750f, 1600f, 400f, 141f, nameof(FileActions.OpenGame), fileActions, 46f);
        return (onMenu.GameObject,
        [
            // Under the round buttons' plaque, its foot above the banner strip's room.
            new UiPlacement(Picture(onMenu), new Vector2(rightColumnX, 463f), new Vector2(440f, 120f)),
            // Above "Set up a position", beside the sheet.
            new UiPlacement(Picture(onOptions), new Vector2(800f, 240f), new Vector2(560f, 141f)),
        ]);
    }

    /// <summary>
    /// The match's: Open and Save as right of the board on a landscape view; Open, Save as and the move list's toggle
    /// in a row of the restart dialog on a portrait one. Returns the controls of each layout and the landscape places.
    /// </summary>
    public static (SceneObject[] LandscapeOnly, SceneObject[] PortraitOnly, UiPlacement[] Landscape) BuildMatch(
        Engine engine, GameAssets assets, SceneObject hud, SceneObject restartDialog, SceneObject fileActions, SceneObject moveList, float column)
    {
        // Between the flag (its foot near -375) and the replay bar's plaque (its top near -220), side by side.
        const float y = -297f;
        var open = Compact(engine, assets, MatchOpen, hud, TextKey.FileOpenButton, 540f, 960f, 150f, 110f, nameof(FileActions.OpenGame), fileActions, 30f);
        var saveAs = Compact(engine, assets, MatchSaveAs, hud, TextKey.FileSaveAsButton, 540f, 960f, 150f, 110f, nameof(FileActions.SaveGameAs), fileActions, 30f);
        open.GameObject.SetActive(false);
        saveAs.GameObject.SetActive(false);

        var frame = restartDialog.Children.First(c => c.Name == MatchDialogs.RestartPanelName).GetComponent<UiGraphic>()!;
        SceneKit.Place(frame, 540f, (RestartFrameTop + RestartFrameBottom) / 2f, 900f, RestartFrameBottom - RestartFrameTop);
        var rowOpen = Compact(engine, assets, RestartOpen, restartDialog, TextKey.FileOpenButton, 265f, RestartRowY, 250f, 120f, nameof(FileActions.OpenGame), fileActions, 44f);
        var rowSaveAs = Compact(engine, assets, RestartSaveAs, restartDialog, TextKey.FileSaveAsButton, 540f, RestartRowY, 250f, 120f, nameof(FileActions.SaveGameAs), fileActions, 44f);
        var rowMoves = Compact(engine, assets, RestartMoves, restartDialog, TextKey.RestartMoves, 815f, RestartRowY, 250f, 120f, nameof(MoveList.TogglePortrait), moveList, 44f);
        return (
            [open.GameObject, saveAs.GameObject],
            [rowOpen.GameObject, rowSaveAs.GameObject, rowMoves.GameObject],
            [
                new UiPlacement(Picture(open), new Vector2(column - 80f, y), new Vector2(150f, 110f)),
                new UiPlacement(Picture(saveAs), new Vector2(column + 80f, y), new Vector2(150f, 110f)),
                new UiPlacement(frame, RestartFrameLandscapeAt, RestartFrameLandscapeSize),
            ]);
    }

    private static UiGraphic Picture(UiButton button) => button.GameObject.GetComponent<UiGraphic>()!;

    private static UiButton Compact(
        Engine engine, GameAssets assets, string name, SceneObject parent, string labelKey, float x, float y, float width, float height,
        string method, SceneObject target, float fontSize)
    {
        var screens = assets.Screens;
        var button = SceneKit.Button(engine, name, parent, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), x, y, width, height, method, target: target, click: assets.Sounds.Click);
        SceneKit.Live(SceneKit.Label(engine, button.GameObject, RunState.Of(engine).Texts[labelKey], fontSize, ScreenArt.TextOnWood), labelKey);
        return button;
    }
}
