namespace Checkers.WindowTests;

/// <summary>
/// Names typed in Russian on the names screen, through the keyboard as a player types them: the game takes them
/// letter for letter, and the winner's is drawn on the result ribbon in Cyrillic, read back by OCR. The match is
/// the two-player game of nineteen moves that ends with yellow unable to move, so player 2 (blue) wins. The result
/// is saved under screens/cyrillic-name/ beside the test assembly.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CyrillicNameTests(VirtualDisplay display)
{
    private const string Player1 = "Анна";
    private const string Player2 = "Владимир";

    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    // The result's text colour, and the band of the ribbon it is written on (a 540x960 window).
    private static readonly (int, int, int) ResultInk = (252, 242, 222);
    private static readonly (int Left, int Top, int Right, int Bottom) RibbonText = (75, 466, 465, 521);

    [Fact]
    public void A_name_typed_in_Cyrillic_is_taken_as_typed_and_shown_on_the_result_ribbon()
    {
        using var game = GameWindow.Start(display, "--window-size", ScreenPoints.WindowSize, "--ad-fill", "never");
        game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", SceneTimeout);
        var mark = game.LogCount;
        game.Click(ScreenPoints.ConsentTickBox);
        game.WaitForRest(mark);
        game.Click(ScreenPoints.ConsentAccept);
        game.WaitForRestAfter("Consent accepted", SceneTimeout);

        mark = game.LogCount;
        game.Click(ScreenPoints.TwoPlayerButton);
        game.WaitForRestAfter("Scene 3 \"playerNames\" loaded", SceneTimeout, mark);
        game.Click(ScreenPoints.Player1Field);
        game.TypeByLetter(Player1);
        game.Click(ScreenPoints.Player2Field);
        game.TypeByLetter(Player2);
        game.WaitForRest(game.LogCount);
        mark = game.LogCount;
        game.Click(ScreenPoints.PlayButton);
        game.WaitForLogFrom($"P1 as {Player1} and P2 as {Player2} and", SceneTimeout, mark);
        // The Cyrillic letters came into the atlases as one script, when the first of them was typed.
        Assert.Single(game.Log, l => l.Contains("Text glyphs for Cyrillic", StringComparison.Ordinal));

        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        game.WaitForRestAfter($"P1 as {Player1} and P2 as {Player2} and", SceneTimeout, mark);
        var reader = BoardReader.Learn(game.CaptureDrawn(), geometry, BoardPosition.Opening());
        foreach (var move in NineteenMoveMatch.Moves)
        {
            var (from, to) = (move[..2], move[3..]);
            var moved = TwoPlayerTests.Play(game, geometry, from, to);
            game.WaitForScreen(s => reader.Read(s, geometry)[from] == Occupant.Empty, $"{move} to be played");
            game.WaitForRest(moved);
        }
        game.WaitForRestAfter($"Match result: {Player2}", SceneTimeout);
        var result = game.Capture();
        result.Save(Path.Combine(AppContext.BaseDirectory, "screens", "cyrillic-name", "result.png"));

        var read = InkReader.Read(result, RibbonText, ResultInk, 60, "rus", display.Name);
        Assert.True(read.Contains(Player2, StringComparison.Ordinal), $"The result ribbon reads \"{read}\", not {Player2}.");
        Assert.DoesNotContain(game.Log, l => l.Contains("No installed font has", StringComparison.Ordinal));
    }
}
