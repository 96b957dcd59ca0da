using System.Numerics;
using Checkers.Ads;
using Checkers.Art;
using Checkers.Board;
using Checkers.Opponent;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Shared;

namespace Checkers.Scenes;

/// <summary>
/// Builds the match scene: camera, table and board art, the board object with its 32 squares, 24 pieces, the
/// computer's driver, the two score lines with the variant's flag and the restart button beside the top one, the
/// (inactive) restart dialog and result screen, and the match's music.
/// </summary>
public static class MatchScene
{
    /// <summary>Half the view height in world units: an 8-square board fits a 9:16 view's width.</summary>
    public const float CameraSize = 7.56f;

    public const string BoardName = "Board";
    public const string ResultScreenName = "GameOver";
    public const string ResultBackName = "GameOverBack";

    private const int HighlightOrder = 1;
    private const int PieceOrder = 2;
    private const int CursorOrder = 3;
    private const int ResultCanvasOrder = 10;

    /// <summary>Creates the scene's objects in <paramref name="engine"/>.</summary>
    public static void Build(Engine engine, GameAssets assets)
    {
        var art = assets.Art;
        var sounds = assets.Sounds;

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Rgba(24, 18, 14);

        var table = AddSprite(engine, "Table", art.Table, -20, new Vector2(2f * CameraSize * 9f / 16f, 2f * CameraSize));
        camera.Backdrop = art.Table;
        AddSprite(engine, "BoardArt", art.Board, -10, new Vector2(Art.GameArt.BoardWorldSize, Art.GameArt.BoardWorldSize));

        var hud = BuildHud(engine, art);
        var resultScreen = BuildResultScreen(engine, assets, hud.Blue);
        var restartDialog = MatchDialogs.BuildRestartDialog(engine, assets);
        var restart = SceneKit.Control(
            engine, ObjectNames.RestartButton, hud.Canvas.GameObject, assets.Screens.IconButton(Icon.Restart), 975f, TopLineY, 150f, 150f, assets.Sounds.Click);
        restart.AddComponent<RestartGame>(r => r.newGameDb = restartDialog);
        var flag = BuildVariantPicture(engine, hud.Canvas.GameObject, assets.Screens);
        var music = engine.CreateObject(ObjectNames.MatchMusic);
        SceneKit.MusicSource(music, assets.Music.Match);
        music.AddComponent<playMusic>();

        var board = engine.CreateObject(BoardName);
        var squares = new Dictionary<(int, int), SceneObject>();
        for (var row = 0; row < 8; row++)
            for (var column = 0; column < 8; column++)
            {
                if ((column + row) % 2 != 0) continue;
                squares[(column, row)] = BuildSquare(engine, board, column, row, assets);
            }
        BoardLayout.Link(board);
        // The turned board is a view: the squares keep their places, and the camera shows them half turned about the board's centre.
        if (RunState.Of(engine).AidOptions.IsOn(OptionKeys.TurnBoard)) camera.TurnedAbout = new Vector2(board.Position.X, board.Position.Y);
        resultScreen.GetComponent<ResultReason>()!.Board = board;
        board.AddComponent<MatchRulesStart>();

        var yellow = new List<SceneObject>();
        var blue = new List<SceneObject>();
        var pieces = new List<Pawn>();
        foreach (var ((column, row), square) in squares)
        {
            if (row <= 2)
            {
                blue.Add(BuildPiece(engine, square, Sides.Blue, art.BlueMan, art.BlueKing, art.BlueKingShine, resultScreen, sounds));
                pieces.Add(blue[^1].GetComponent<Pawn>()!);
            }
            else if (row >= 5) yellow.Add(BuildPiece(engine, square, Sides.Yellow, art.YellowMan, art.YellowKing, art.YellowKingShine, resultScreen, sounds));
        }
        foreach (var piece in yellow) pieces.Add(piece.GetComponent<Pawn>()!);

        var driver = engine.CreateObject(MessageNames.AiManagerObject).AddComponent<AiManager>();
        driver.AiPawns = yellow.ToArray();
        driver.BluePawns = blue.ToArray();
        driver.gameOverDb = resultScreen;
        var computer = driver.GameObject.AddComponent<ComputerTurn>(c =>
        {
            c.Board = board;
            c.ResultScreen = resultScreen;
        });
        var keeper = MatchKeeping(engine, board, resultScreen, art);
        var replayBar = ReplayBar.Build(engine, assets, keeper, board);

        var aids = MatchAidObjects.Build(engine, assets, hud.Canvas.GameObject, board, [.. pieces], resultScreen);
        var replay = replayBar.GameObject.GetComponent<Keeping.MatchReplay>()!;
        replay.TurnCaption = aids.TurnCaption.GameObject;
        BuildKeyboardCursor(engine, board, resultScreen, keeper, art);
        var rulesCaption = RulesLine.Build(engine, hud.Canvas.GameObject);
        var hint = HintObjects.Build(engine, assets, hud.Canvas.GameObject, board, resultScreen, computer, keeper);
        var (moveList, moveListPlaces) = MoveListPanel.Build(engine, assets, keeper, replay, board, resultScreen, aids.Undo, aids.Redo, restartDialog);

        var files = FilePanelBuilder.Build(engine, assets);
        var setUp = SetUpPanelBuilder.Build(engine, assets);

        var setup = engine.CreateObject(ObjectNames.ScreenSetup);
        setup.AddComponent<multiRez>(m =>
        {
            m.isGamePlay = true;
            m.uiCanvas =
            [
                hud.Canvas, resultScreen.GetComponent<CanvasScaler>(), resultScreen.Children[0].GetComponent<CanvasScaler>(),
                restartDialog.GetComponent<CanvasScaler>(), replayBar, files, moveList, setUp,
            ];
        });
        setup.AddComponent<Keeping.FileActions>(f =>
        {
            f.Panel = files.GameObject.GetComponent<Keeping.FilePanel>();
            f.InMatch = true;
            f.ResultScreen = resultScreen;
            f.ShownReplay = replayBar.GameObject.GetComponent<Keeping.MatchReplay>();
            f.GivingWay = [restartDialog];
        });
        var (fileLandscape, filePortrait, filePlaces) = FileControls.BuildMatch(
            engine, assets, hud.Canvas.GameObject, restartDialog, setup, moveList.GameObject, LandscapeColumn);
        setup.AddComponent<ShownInLayout>(s =>
        {
            s.LandscapeOnly = fileLandscape;
            s.PortraitOnly = filePortrait;
        });
        setup.AddComponent<Keeping.SetUpShortcut>(s =>
        {
            s.Panel = setUp.GameObject.GetComponent<Keeping.SetUpPanel>();
            s.InMatch = true;
            s.Replay = replayBar.GameObject.GetComponent<Keeping.MatchReplay>();
        });
        setup.AddComponent<PotraitKroScreneko>(p => p.sleepTime_On = true);
        SceneKit.Layouts(setup, l =>
        {
            l.Canvases =
            [
                hud.Canvas, resultScreen.GetComponent<CanvasScaler>(), resultScreen.Children[0].GetComponent<CanvasScaler>(),
                restartDialog.GetComponent<CanvasScaler>(), replayBar, moveList,
            ];
            l.CameraSize = LandscapeCameraSize;
            l.CameraCentre = new Vector2(0f, -LandscapeBoardRise * 2f * LandscapeCameraSize);
            l.Backdrops = [table.GetComponent<SpriteRenderer>()];
            l.Placements = [.. LandscapeHud(hud.Yellow, hud.Blue, restart, flag, aids.TurnCaption, aids.Undo, aids.Redo, replayBar, rulesCaption), .. moveListPlaces, LandscapeHint(hint), .. filePlaces];
        });
    }

    // Above the pieces, so the frame shows round a piece as well as on an empty square.
    private static void BuildKeyboardCursor(Engine engine, SceneObject board, SceneObject resultScreen, Keeping.MatchKeeper keeper, Art.GameArt art)
    {
        var cursor = engine.CreateObject(ObjectNames.KeyboardCursor);
        var frame = engine.CreateObject(ObjectNames.KeyboardCursor + " Frame").AddComponent<SpriteRenderer>();
        frame.Sprite = art.CursorMark;
        frame.SortingOrder = CursorOrder;
        frame.Size = Vector2.One;
        frame.Enabled = false;
        cursor.AddComponent<BoardCursor>(c =>
        {
            c.Board = board;
            c.ResultScreen = resultScreen;
            c.Frame = frame;
            c.Replaying = () => keeper.Paused;
        });
    }

    // Made after the pieces and the driver, so it sees every piece and starts after the match start.
    private static Keeping.MatchKeeper MatchKeeping(Engine engine, SceneObject board, SceneObject resultScreen, GameArt art) =>
        engine.CreateObject(KeepingNames.MatchKeeper).AddComponent<Keeping.MatchKeeper>(k =>
        {
            k.Board = board;
            k.ResultScreen = resultScreen;
            k.BlueMan = art.BlueMan;
            k.YellowMan = art.YellowMan;
        });

    /// <summary>Share of a landscape view's height the board takes: the rest is a thin margin above and the banner's room below.</summary>
    public const float LandscapeBoardShare = 0.86f;

    /// <summary>How far above the view's centre the board's centre sits on a landscape view, as a share of the view's height.</summary>
    public const float LandscapeBoardRise = 0.05f;

    /// <summary>Half the view height in world units on a landscape view: the board at full height, less the margins.</summary>
    public const float LandscapeCameraSize = Art.GameArt.BoardWorldSize / LandscapeBoardShare / 2f;

    // Landscape, in canvas units from the view's centre: the score lines in a column left of the board (yellow level
    // with the board's top, where yellow sits; blue with its bottom), the restart button and the flag right of it.
    // The turn caption stands between the score lines and the undo and redo buttons right of the board level with
    // blue's line: off the board, where the portrait places would put them on its top row and its bottom corner. The
    // rules caption sits between the yellow line and the turn caption.
    private static UiPlacement[] LandscapeHud(
        SceneObject yellow, SceneObject blue, SceneObject restart, SceneObject flag, UiGraphic turnCaption, UiGraphic undo, UiGraphic redo,
        CanvasScaler replayBar, UiGraphic rulesCaption)
    {
        const float half = LayoutSwitch.LandscapeReferenceHeight / 2f;
        const float boardHalf = half * LandscapeBoardShare;
        const float boardCentre = -LayoutSwitch.LandscapeReferenceHeight * LandscapeBoardRise;
        const float column = boardHalf + 15f + LandscapePlate / 2f;
        var topY = boardCentre - boardHalf + 70f;
        var bottomY = boardCentre + boardHalf - 70f;
        return
        [
            new(Plate(yellow), new Vector2(-column, topY), new Vector2(LandscapePlate, 140f)),
            new(yellow.GetComponent<UiText>()!, new Vector2(-column, topY), new Vector2(LandscapePlate - 40f, 110f)),
            new(Plate(blue), new Vector2(-column, bottomY), new Vector2(LandscapePlate, 140f)),
            new(blue.GetComponent<UiText>()!, new Vector2(-column, bottomY), new Vector2(LandscapePlate - 40f, 110f)),
            new(restart.GetComponent<UiGraphic>()!, new Vector2(column, topY), new Vector2(150f, 150f)),
            new(flag.GetComponent<UiGraphic>()!, new Vector2(column, topY + 190f), new Vector2(160f, 112f)),
            new(turnCaption, new Vector2(-column, boardCentre), new Vector2(LandscapePlate, 80f)),
            new(rulesCaption, new Vector2(-column, (topY + 70f + boardCentre - 40f) / 2f), new Vector2(LandscapePlate, RulesLine.LandscapeHeight)),
            new(undo, new Vector2(column - 80f, bottomY), new Vector2(150f, 150f)),
            new(redo, new Vector2(column + 80f, bottomY), new Vector2(150f, 150f)),
            .. ReplayBar.Landscape(replayBar, column),
        ];
    }

    /// <summary>
    /// The move list's room on a landscape view, in canvas units from the view's centre: the left column's x, the
    /// top (under the turn caption) and bottom (over the blue score line), and the board's centre and size.
    /// </summary>
    public static (float X, float Top, float Bottom, float BoardCentre, float BoardSize) LandscapeListRoom()
    {
        const float half = LayoutSwitch.LandscapeReferenceHeight / 2f;
        const float boardHalf = half * LandscapeBoardShare;
        const float boardCentre = -LayoutSwitch.LandscapeReferenceHeight * LandscapeBoardRise;
        const float column = boardHalf + 15f + LandscapePlate / 2f;
        return (-column, boardCentre + 40f + 16f, boardCentre + boardHalf - 140f - 16f, boardCentre, 2f * boardHalf);
    }

    // Right of the board, between the replay bar's room and the undo button.
    private static UiPlacement LandscapeHint(UiGraphic hint)
    {
        const float half = LayoutSwitch.LandscapeReferenceHeight / 2f;
        const float boardHalf = half * LandscapeBoardShare;
        const float boardCentre = -LayoutSwitch.LandscapeReferenceHeight * LandscapeBoardRise;
        const float column = boardHalf + 15f + LandscapePlate / 2f;
        return new(hint, new Vector2(column, boardCentre + boardHalf - 70f - 156f), new Vector2(150f, 150f));
    }

    // Narrow enough that the column fits beside the board on a 4:3 view.
    private const float LandscapePlate = 320f;

    // The x of the column right of the board on a landscape view, in canvas units from the view's centre.
    private const float LandscapeColumn = LayoutSwitch.LandscapeReferenceHeight / 2f * LandscapeBoardShare + 15f + LandscapePlate / 2f;

    private static UiGraphic Plate(SceneObject line) => line.GetComponent<mangeAiAnd2Player>()!.obj!.GetComponent<UiGraphic>()!;

    /// <summary>Centre of the top score line, in reference units from the top; the bottom one mirrors it above the banner's room.</summary>
    public const float TopLineY = 230f;
    public const float BottomLineY = 1640f;

    // The chosen variant's small flag, a world sprite as ShowGameType wants, laid out with the score line.
    private static SceneObject BuildVariantPicture(Engine engine, SceneObject hud, ScreenArt screens)
    {
        var picture = engine.CreateObject(ObjectNames.VariantPicture, hud);
        var rect = SceneKit.Place(picture.AddComponent<UiImage>(), 105f, TopLineY, 160f, 112f);
        rect.Color = new Rgba(0, 0, 0, 0);
        rect.RaycastTarget = false;
        picture.AddComponent<SpriteRenderer>().SortingOrder = PieceOrder;
        picture.AddComponent<RectPlacement>();
        picture.AddComponent<ShowGameType>(s => s.allColors = screens.SmallFlags());
        return picture;
    }

    private static SceneObject BuildSquare(Engine engine, SceneObject board, int column, int row, GameAssets assets)
    {
        var square = engine.CreateObject($"Square {(char)('a' + column)}{row + 1}", board);
        square.LocalPosition = BoardLayout.SquareCentre(column, row);
        square.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var highlight = square.AddComponent<SpriteRenderer>();
        highlight.Sprite = assets.Art.Highlight;
        highlight.SortingOrder = HighlightOrder;
        highlight.Size = Vector2.One;
        highlight.Enabled = false;
        square.AddComponent<AudioSource>().Clip = assets.Sounds.Tap;
        square.AddComponent<AudioSource>().Clip = assets.Sounds.Capture;
        var tile = square.AddComponent<Tile>();
        tile.greenImage = assets.Art.Highlight;
        tile.isBlueKingMaker = row == 7;
        tile.isYellowKingMaker = row == 0;
        return square;
    }

    private static SceneObject BuildPiece(
        Engine engine, SceneObject square, string side, Sprite man, Sprite king, Sprite[] shine, SceneObject resultScreen, Art.GameSounds sounds)
    {
        var name = (side == Sides.Blue ? "Blue " : "Yellow ") + square.Name["Square ".Length..];
        var piece = engine.CreateObject(name);
        piece.Tag = side;
        piece.Position = square.Position;
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = man;
        renderer.SortingOrder = PieceOrder;
        renderer.Size = Vector2.One;
        piece.AddComponent<AudioSource>().Clip = sounds.Promotion;
        var animator = piece.AddComponent<Animator>();
        animator.Frames = shine;
        animator.Enabled = false;
        var pawn = piece.AddComponent<Pawn>();
        pawn.tileHolding = square;
        pawn.kingImage = king;
        pawn.gameOverDb = resultScreen;
        var tile = square.GetComponent<Tile>()!;
        tile.isEmpty = false;
        tile.pawnHolding = piece;
        return piece;
    }

    private static (CanvasScaler Canvas, SceneObject Yellow, SceneObject Blue) BuildHud(Engine engine, Art.GameArt art)
    {
        var scaler = SceneKit.Canvas(engine, ObjectNames.MatchCanvas);
        var hud = scaler.GameObject;
        var yellow = BuildScoreLine(engine, hud, "Yellow", art, chk: true, new Vector2(0.5f, 0f), new Vector2(0f, TopLineY));
        var blue = BuildScoreLine(engine, hud, "Blue", art, chk: false, new Vector2(0.5f, 1f), new Vector2(0f, BottomLineY - SceneKit.Reference.Y));
        return (scaler, yellow, blue);
    }

    private static SceneObject BuildScoreLine(Engine engine, SceneObject hud, string side, Art.GameArt art, bool chk, Vector2 anchor, Vector2 at)
    {
        // The plate is created first so it draws beneath the text.
        var plate = engine.CreateObject(side + " Score Plate", hud);
        var image = plate.AddComponent<UiImage>();
        image.Sprite = art.ScoreNormal;
        image.Anchor = anchor;
        image.AnchoredPosition = at;
        image.SizeDelta = new Vector2(560f, 140f);

        var line = engine.CreateObject(side + " Score", hud);
        var text = line.AddComponent<UiText>();
        text.Anchor = anchor;
        text.AnchoredPosition = at;
        text.SizeDelta = new Vector2(520f, 120f);
        text.FontSize = 64f;
        // A name of wide letters is drawn smaller rather than over the flag or the restart button.
        text.ShrinkToFit = true;
        text.Color = new Rgba(250, 240, 220);
        var score = line.AddComponent<mangeAiAnd2Player>();
        score.chk = chk;
        score.obj = plate;
        score.playerImage = art.ScoreActive;
        return line;
    }

    private static SceneObject BuildResultScreen(Engine engine, GameAssets assets, SceneObject refreshedLine)
    {
        var screens = assets.Screens;
        var screen = engine.CreateObject(ResultScreenName, active: false);
        screen.AddComponent<Canvas>().SortingOrder = ResultCanvasOrder;
        AddScaler(screen);
        // Modal: while the result screen is up, a tap anywhere never reaches the board beneath it.
        screen.AddComponent<ModalPanel>();
        screen.AddComponent<setDialogeBool>();
        screen.AddComponent<AudioSource>().Clip = assets.Sounds.Win;

        // The panel lies on a canvas of its own just beneath, so the result text on the screen's own object is drawn over it.
        var back = SceneKit.Canvas(engine, ResultBackName, ResultCanvasOrder - 1, screen).GameObject;
        SceneKit.Veil(back);
        SceneKit.Image(engine, "ResultPanel", back, screens.ResultPanel, 540f, 960f, 900f, 1100f);
        var rays = SceneKit.Image(engine, "Rays", back, screens.WinRays, 540f, 715f, 600f, 600f);
        var banner = SceneKit.Image(engine, "ResultBanner", back, screens.WinBanner, 540f, 1010f, 1000f, 250f);
        var cong = engine.CreateObject("Cong", screen);
        // The result picture is a sprite renderer's, as the result screen swaps it; the UI draws it above the veil.
        cong.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = assets.Art.WinPicture;
            r.Enabled = false;
        });
        SceneKit.Place(cong.AddComponent<UiImage>(), 540f, 715f, 400f, 400f).PreserveAspect = true;
        cong.AddComponent<SpriteOnUi>();
        screen.AddComponent<ResultLook>(l =>
        {
            l.Banner = banner;
            l.LoseBanner = screens.LoseBanner;
            l.Rays = rays.GameObject;
            l.Picture = cong;
        });

        var text = SceneKit.Place(screen.AddComponent<UiText>(), 540f, 988f, 780f, 130f);
        text.FontSize = 84f;
        // The winner's name stays on the ribbon.
        text.ShrinkToFit = true;
        text.Color = ScreenArt.TextOnWood;

        // Why the match ended, in the strip between the ribbon and the buttons; its component decides whether it shows.
        var reason = SceneKit.Text(engine, ObjectNames.ResultReason, screen, "", 36f, ScreenArt.TextOnWood, 540f, 1130f, 780f, 50f);
        reason.ShrinkToFit = true;
        reason.Enabled = false;
        screen.AddComponent<ResultReason>(r => r.Text = reason);

        var next = SceneKit.Control(engine, ObjectNames.ResultNext, screen, screens.CompactButton(ButtonLook.Normal), 330f, 1255f, 380f, 141f, assets.Sounds.Click);
        SceneKit.Label(engine, next, RunState.Of(engine).Texts[Texts.TextKey.Next], 52f, ScreenArt.TextOnWood);
        next.AddComponent<sceneManager>(b =>
        {
            b.level = SceneIndex.Match;
            b.isGameOver = true;
        });
        var home = SceneKit.Control(engine, ObjectNames.ResultHome, screen, screens.CompactButton(ButtonLook.Normal), 750f, 1255f, 380f, 141f, assets.Sounds.Click);
        SceneKit.Label(engine, home, RunState.Of(engine).Texts[Texts.TextKey.Home], 52f, ScreenArt.TextOnWood);
        home.AddComponent<sceneManager>(b =>
        {
            b.level = SceneIndex.MainMenu;
            b.isGameOver = true;
        });

        SaveGameControls.Add(engine, assets, screen, KeepingNames.ResultSave, 1420f, screen);

        var result = screen.AddComponent<gameOver>();
        result.cong = cong;
        result.LoseSprite = assets.Art.LosePicture;
        result.losesound = assets.Sounds.Lose;
        result.PlayerWithDecisionObj = refreshedLine;
        screen.AddComponent<MatchEndAdTrigger>();
        return screen;
    }

    private static SceneObject AddSprite(Engine engine, string name, Sprite sprite, int order, Vector2 size, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Size = size;
        return obj;
    }

    private static void AddScaler(SceneObject canvas)
    {
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
    }
}
