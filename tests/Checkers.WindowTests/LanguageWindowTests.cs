namespace Checkers.WindowTests;

/// <summary>
/// The game in Czech and in Russian, as the desktop's locale asks: the menu's buttons, the names screen, the restart
/// dialog and the result ribbon, read from the window's screenshots by OCR in the language's own letters. The match
/// is the two-player game of nineteen moves that ends with yellow unable to move, so player 2 (blue) wins.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(VirtualDisplay display)
{
    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    // The words' colours: on wood, and the gold of titles (a 540x960 window, half the reference view).
    private static readonly (int, int, int) OnWood = (252, 242, 222);
    private static readonly (int, int, int) Gold = (255, 214, 120);
    private const int Tolerance = 60;

    private static readonly (int Left, int Top, int Right, int Bottom) ComputerLabel = (110, 525, 430, 575);
    private static readonly (int Left, int Top, int Right, int Bottom) TwoPlayerLabel = (110, 625, 430, 675);
    private static readonly (int Left, int Top, int Right, int Bottom) NamesHeading = (60, 235, 480, 282);
    private static readonly (int Left, int Top, int Right, int Bottom) RestartTitle = (70, 342, 470, 390);
    private static readonly (int Left, int Top, int Right, int Bottom) RestartCancel = (285, 480, 465, 530);
    private static readonly (int Left, int Top, int Right, int Bottom) RibbonText = (75, 466, 465, 521);

    private static readonly string[] Moves =
    [
        "a3-b4", "d6-c5", "b4-d6", "h6-g5", "e3-f4", "e7-c5", "f4-h6", "f8-e7", "h6-f8", "c7-d6",
        "b4-a5", "d8-e7", "a5-c7", "a7-b6", "c3-d4", "b6-c5", "d4-b6", "b8-c7", "b6-d8",
    ];

    public static TheoryData<string, string, string[]> Languages => new()
    {
        // the locale, tesseract's language, then the words of: the two mode buttons, the names heading, the restart
        // dialog's title and Cancel, and the result
        { "cs_CZ.UTF-8", "ces", ["Hrát s počítačem", "Dva hráči", "Kdo hraje?", "Začít partii znovu?", "Zrušit", "Vyhrává hráč 2"] },
        { "ru_RU.UTF-8", "rus", ["Играть с компьютером", "Два игрока", "Кто играет?", "Начать партию заново?", "Отмена", "Победил игрок 2"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_menu_a_dialog_and_the_result_are_in_the_locales_language(string locale, string ocr, string[] words)
    {
        var dataDir = Directory.CreateTempSubdirectory("checkers-language-").FullName;
        try
        {
            Play(locale, ocr, words, dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private void Play(string locale, string ocr, string[] words, string dataDir)
    {
        using var game = GameWindow.StartIn(display, dataDir, new Dictionary<string, string?> { ["LANG"] = locale },
            "--window-size", ScreenPoints.WindowSize, "--ad-fill", "never");
        game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", SceneTimeout);
        var mark = game.LogCount;
        game.Click(ScreenPoints.ConsentTickBox);
        game.WaitForRest(mark);
        game.Click(ScreenPoints.ConsentAccept);
        game.WaitForRestAfter("Consent accepted", SceneTimeout);
        var menu = game.Capture();
        game.KeepLastShot($"language-{ocr}-menu");
        AssertReads(menu, ComputerLabel, OnWood, ocr, words[0]);
        AssertReads(menu, TwoPlayerLabel, OnWood, ocr, words[1]);

        mark = game.LogCount;
        game.Click(ScreenPoints.TwoPlayerButton);
        game.WaitForRestAfter("Scene 3 \"playerNames\" loaded", SceneTimeout, mark);
        var names = game.Capture();
        game.KeepLastShot($"language-{ocr}-names");
        AssertReads(names, NamesHeading, Gold, ocr, words[2]);

        mark = game.LogCount;
        game.Click(ScreenPoints.PlayButton);
        game.WaitForRestAfter("Scene 2 \"match\" loaded", SceneTimeout, mark);
        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        var reader = BoardReader.Learn(game.CaptureDrawn(), geometry, BoardPosition.Opening());

        mark = game.LogCount;
        game.Click(ScreenPoints.RestartButton);
        game.WaitForRestAfter("Refresh prompt in Game Clicked to open dialogue", SceneTimeout, mark);
        var dialog = game.Capture();
        game.KeepLastShot($"language-{ocr}-dialog");
        AssertReads(dialog, RestartTitle, Gold, ocr, words[3]);
        AssertReads(dialog, RestartCancel, OnWood, ocr, words[4]);
        mark = game.LogCount;
        game.Click(ScreenPoints.RestartCancel);
        game.WaitForRestAfter("Refresh Cancel", SceneTimeout, mark);

        foreach (var move in Moves)
        {
            var (from, to) = (move[..2], move[3..]);
            var moved = TwoPlayerTests.Play(game, geometry, from, to);
            game.WaitForScreen(s => reader.Read(s, geometry)[from] == Occupant.Empty, $"{move} to be played");
            game.WaitForRest(moved);
        }
        // The log says the result in English, whatever the screen's language.
        game.WaitForRestAfter("Match result: Player2 wins", SceneTimeout);
        var result = game.Capture();
        game.KeepLastShot($"language-{ocr}-result");
        AssertReads(result, RibbonText, OnWood, ocr, words[5]);
    }

    private void AssertReads(Screenshot shot, (int Left, int Top, int Right, int Bottom) area, (int, int, int) ink, string ocr, string expected)
    {
        var read = InkReader.Read(shot, area, ink, Tolerance, ocr, display.Name);
        Assert.True(Squeezed(read).Contains(Squeezed(expected), StringComparison.Ordinal), $"The screen reads \"{read}\" where \"{expected}\" should be.");
    }

    // OCR may or may not see the spaces between words.
    private static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
