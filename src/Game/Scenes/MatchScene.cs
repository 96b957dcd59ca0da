using System.Numerics;
using Checkers.Board;
using Checkers.Opponent;
using Checkers.Platform;
using Checkers.Screens;

namespace Checkers.Scenes;

/// <summary>
/// Builds the match scene: camera, table and board art, the board object with its 32 squares, 24 pieces, the
/// computer's driver, the two score lines and the (inactive) result screen.
/// </summary>
public static class MatchScene
{
    /// <summary>Half the view height in world units: an 8-square board fits a 9:16 view's width.</summary>
    public const float CameraSize = 7.56f;

    public const string BoardName = "Board";
    public const string ResultScreenName = "GameOver";

    private const int HighlightOrder = 1;
    private const int PieceOrder = 2;
    private const int ResultOrder = 100;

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

        AddSprite(engine, "Table", art.Table, -20, new Vector2(2f * CameraSize * 9f / 16f, 2f * CameraSize));
        AddSprite(engine, "BoardArt", art.Board, -10, new Vector2(Art.GameArt.BoardWorldSize, Art.GameArt.BoardWorldSize));

        var hud = BuildHud(engine, art);
        var resultScreen = BuildResultScreen(engine, assets, hud.Blue);

        var board = engine.CreateObject(BoardName);
        var squares = new Dictionary<(int, int), SceneObject>();
        for (var row = 0; row < 8; row++)
            for (var column = 0; column < 8; column++)
            {
                if ((column + row) % 2 != 0) continue;
                squares[(column, row)] = BuildSquare(engine, board, column, row, assets);
            }
        BoardLayout.Link(board);

        var yellow = new List<SceneObject>();
        foreach (var ((column, row), square) in squares)
        {
            if (row <= 2) BuildPiece(engine, square, Sides.Blue, art.BlueMan, art.BlueKing, art.BlueKingShine, resultScreen, sounds);
            else if (row >= 5) yellow.Add(BuildPiece(engine, square, Sides.Yellow, art.YellowMan, art.YellowKing, art.YellowKingShine, resultScreen, sounds));
        }

        var driver = engine.CreateObject(MessageNames.AiManagerObject).AddComponent<AiManager>();
        driver.AiPawns = yellow.ToArray();
        driver.gameOverDb = resultScreen;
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

    private static (SceneObject Yellow, SceneObject Blue) BuildHud(Engine engine, Art.GameArt art)
    {
        var hud = engine.CreateObject("Hud");
        hud.AddComponent<Canvas>();
        AddScaler(hud);
        var yellow = BuildScoreLine(engine, hud, "Yellow", art, chk: true, new Vector2(0.5f, 0f), new Vector2(0f, 230f));
        var blue = BuildScoreLine(engine, hud, "Blue", art, chk: false, new Vector2(0.5f, 1f), new Vector2(0f, -230f));
        return (yellow, blue);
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
        text.Color = new Rgba(250, 240, 220);
        var score = line.AddComponent<mangeAiAnd2Player>();
        score.chk = chk;
        score.obj = plate;
        score.playerImage = art.ScoreActive;
        return line;
    }

    private static SceneObject BuildResultScreen(Engine engine, GameAssets assets, SceneObject refreshedLine)
    {
        var art = assets.Art;
        var screen = engine.CreateObject(ResultScreenName, active: false);
        screen.AddComponent<Canvas>().SortingOrder = 10;
        AddScaler(screen);
        // Modal: while the result screen is up, a tap anywhere never reaches the board beneath it.
        screen.AddComponent<ModalPanel>();
        screen.AddComponent<AudioSource>().Clip = assets.Sounds.Win;
        var text = screen.AddComponent<UiText>();
        text.Anchor = new Vector2(0.5f, 0.5f);
        text.AnchoredPosition = new Vector2(0f, 150f);
        text.SizeDelta = new Vector2(900f, 160f);
        text.FontSize = 110f;
        text.Color = new Rgba(255, 236, 160);

        AddSprite(engine, "Dim", art.Dim, ResultOrder, new Vector2(40f, 40f), screen);
        AddSprite(engine, "Panel", art.Panel, ResultOrder + 1, new Vector2(7.6f, 6.4f), screen).LocalPosition = new Vector3(0f, 0.4f, 0f);
        var cong = AddSprite(engine, "Cong", art.WinPicture, ResultOrder + 2, new Vector2(3.2f, 3.2f), screen);
        cong.LocalPosition = new Vector3(0f, 1.3f, 0f);

        var result = screen.AddComponent<gameOver>();
        result.cong = cong;
        result.LoseSprite = art.LosePicture;
        result.losesound = assets.Sounds.Lose;
        result.PlayerWithDecisionObj = refreshedLine;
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
