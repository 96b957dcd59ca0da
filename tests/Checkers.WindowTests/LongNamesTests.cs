namespace Checkers.WindowTests;

/// <summary>
/// Names of twelve "W"s, the widest letter of the window's font, typed on the names screen and then shown by the
/// match: each score line keeps its name on its plate, clear of the flag and the restart button, and the winner's
/// name stays on the result ribbon. The match is a two-player game of nineteen moves that ends with yellow unable to
/// move, so player 2 (blue) wins.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LongNamesTests(VirtualDisplay display)
{
    private const string Widest = "WWWWWWWWWWWW";
    private const int Tolerance = 30;

    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    // Text colours of the score lines and of the result.
    private static readonly (int, int, int) ScoreInk = (250, 240, 220);
    private static readonly (int, int, int) ResultInk = (252, 242, 222);

    // In a 540x960 window, half the reference view: the score plates span x 130..410; between them and the flag
    // (x 12..92) and the restart button (x 450..525) there is only the table.
    private const int PlateLeft = 130;
    private const int PlateRight = 410;
    private static readonly (int Top, int Bottom) TopLine = (95, 135);
    private static readonly (int Top, int Bottom) BottomLine = (800, 840);

    // The result ribbon's flat middle, where the name goes (x 75..465), and the band of its text.
    private const int RibbonTextLeft = 75;
    private const int RibbonTextRight = 465;
    private static readonly (int Top, int Bottom) RibbonText = (466, 521);

    [Fact]
    public void Twelve_Ws_stay_on_the_score_plates_and_the_result_ribbon()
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
        game.Type(Widest);
        game.Click(ScreenPoints.Player2Field);
        game.Type(Widest);
        // The names typed in drawn before Play is clicked (the caret's blink brings the window to rest again and again).
        game.WaitForRest(game.LogCount);
        mark = game.LogCount;
        game.Click(ScreenPoints.PlayButton);
        game.WaitForLogFrom($"P1 as {Widest} and P2 as {Widest} and", SceneTimeout, mark);

        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        var opening = game.WaitForScreen(s => Ink(s, ScoreInk, TopLine, PlateLeft, PlateRight).Count >= 150, "the match's score lines");
        game.KeepLastShot("long-names-match");
        Assert.Null(ScoreLineProblem(opening, TopLine));
        Assert.Null(ScoreLineProblem(opening, BottomLine));

        game.WaitForRestAfter($"P1 as {Widest} and P2 as {Widest} and", SceneTimeout, mark);
        var reader = BoardReader.Learn(game.CaptureDrawn(), geometry, BoardPosition.Opening());
        foreach (var move in NineteenMoveMatch.Moves)
        {
            var (from, to) = (move[..2], move[3..]);
            var moved = TwoPlayerTests.Play(game, geometry, from, to);
            // The piece leaves its square, then a capture may go on by itself: the next move once the glides are over.
            game.WaitForScreen(s => reader.Read(s, geometry)[from] == Occupant.Empty, $"{move} to be played");
            game.WaitForRest(moved);
        }
        // The result grows in; judged once it has settled.
        game.WaitForRestAfter($"Match result: {Widest}", SceneTimeout);
        var result = game.Capture();
        game.KeepLastShot("long-names-result");

        var ink = Ink(result, ResultInk, RibbonText, 0, result.Width - 1);
        Assert.True(ink.Count > 0, "No result text on the ribbon.");
        Assert.True(ink[^1] - ink[0] >= 300, $"The winner's name is only {ink[^1] - ink[0]} pixels wide: not the name of twelve W's.");
        Assert.True(ink[0] >= RibbonTextLeft && ink[^1] <= RibbonTextRight,
            $"The winner's name runs from x {ink[0]} to {ink[^1]}, past the ribbon's middle ({RibbonTextLeft}..{RibbonTextRight}).");
    }

    /// <summary>Null when the line's name lies on its plate and nowhere beside it; otherwise what is wrong.</summary>
    private static string? ScoreLineProblem(Screenshot s, (int Top, int Bottom) band)
    {
        var onPlate = Ink(s, ScoreInk, band, PlateLeft, PlateRight);
        if (onPlate.Count < 150) return $"the score line at y {band.Top} shows only {onPlate.Count} columns of text on its plate";
        var outside = Ink(s, ScoreInk, band, 96, PlateLeft - 3).Concat(Ink(s, ScoreInk, band, PlateRight + 3, 446)).ToList();
        return outside.Count == 0 ? null : $"the score line at y {band.Top} has text beside its plate, at x {string.Join(",", outside)}";
    }

    /// <summary>The columns from <paramref name="left"/> to <paramref name="right"/> holding a pixel of the ink colour within the band.</summary>
    private static List<int> Ink(Screenshot s, (int, int, int) color, (int Top, int Bottom) band, int left, int right) =>
        s.PixelsNear(color, Tolerance, left, band.Top, right, band.Bottom).Select(p => p.X).Distinct().Order().ToList();
}
