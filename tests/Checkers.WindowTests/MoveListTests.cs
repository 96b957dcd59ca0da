namespace Checkers.WindowTests;

/// <summary>
/// The move list beside the board in a 1280x720 window: a few moves played, a click on the first shows its position
/// on the board (read back from the screen), and the way back shows the live game again, which goes on. In a
/// portrait window it shows only once the restart dialog's Moves asks for it, as a sheet over the board's upper half,
/// and its Hide takes it away again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MoveListTests(VirtualDisplay display)
{
    private const int Width = 1280, Height = 720;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);
    private static readonly LandscapePoints Points = new(Width, Height);
    private static readonly BoardGeometry Geometry = BoardGeometry.ForLandscapeWindow(Width, Height);

    // Software GL may draw a frame for longer than a quick click lasts.
    private const double Hold = 0.2;

    [Fact]
    public void A_click_on_a_move_in_the_list_shows_its_position_and_the_way_back_the_live_game()
    {
        using var game = GameWindow.Start(display, "--window-size", $"{Width}x{Height}", "--mode", "two-player", "--ad-fill", "never");
        game.WaitForScreen(s => s.Width == Width && s.Height == Height, "the landscape match");
        var reader = game.WaitForOpening(Geometry, Width).Reader;

        var position = BoardPosition.Opening();
        BoardPosition afterFirst = position;
        foreach (var (from, to) in new[] { ("c3", "d4"), ("f6", "e5"), ("g3", "h4") })
        {
            var mark = TwoPlayerTests.Play(game, Geometry, Square.Parse(from), Square.Parse(to), Hold);
            position = position.WithStep(from, to);
            if (from == "c3") afterFirst = position;
            var expected = position;
            Assert.Equal(expected.ToString(), game.WaitForPosition(reader, Geometry, p => p.Equals(expected)).ToString());
            game.WaitForRest(mark);
        }
        var live = position;

        var viewed = game.LogCount;
        game.Click(Points.MoveListEntry(0, 0), Hold);
        game.WaitForLogFrom("Move list: viewing a past position", Timeout, viewed);
        Assert.Equal(afterFirst.ToString(), game.WaitForPosition(reader, Geometry, p => p.Equals(afterFirst)).ToString());
        game.WaitForRest(viewed);

        // The board is read-only: a click on a piece of the side to move picks nothing up.
        var before = game.Capture();
        var clicked = game.LogCount;
        game.Click(Geometry.Centre(Square.Parse("d6")), Hold);
        game.WaitForRest(clicked);
        Assert.False(BoardReader.Lit(before, game.Capture(), Geometry, Square.Parse("d6")), "a piece lit up while a past move shows");

        var back = game.LogCount;
        game.Click(Points.MoveListBack, Hold);
        game.WaitForLogFrom("Move list: back to the game", Timeout, back);
        Assert.Equal(live.ToString(), game.WaitForPosition(reader, Geometry, p => p.Equals(live)).ToString());
        game.WaitForRest(back);

        // Yellow's turn as it was: its move plays.
        TwoPlayerTests.Play(game, Geometry, Square.Parse("b6"), Square.Parse("a5"), Hold);
        var next = live.WithStep("b6", "a5");
        Assert.Equal(next.ToString(), game.WaitForPosition(reader, Geometry, p => p.Equals(next)).ToString());
    }

    [Fact]
    public void In_portrait_the_list_shows_behind_the_restart_dialogs_Moves_and_its_Hide_takes_it_away()
    {
        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        using var game = GameWindow.Start(display, "--window-size", ScreenPoints.WindowSize, "--mode", "two-player", "--ad-fill", "never");
        var reader = game.WaitForOpening(geometry).Reader;
        var positions = new List<BoardPosition> { BoardPosition.Opening() };
        foreach (var (from, to) in new[] { ("c3", "d4"), ("f6", "e5"), ("g3", "h4") })
        {
            var mark = TwoPlayerTests.Play(game, geometry, Square.Parse(from), Square.Parse(to), Hold);
            var expected = positions[^1].WithStep(from, to);
            positions.Add(expected);
            Assert.Equal(expected.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(expected)).ToString());
            game.WaitForRest(mark);
        }
        var live = positions[^1];
        // A light square under the sheet's place, on the board's upper half.
        var underSheet = geometry.Centre(new Square(2, 7));
        var bare = game.Capture().Mean(underSheet.X, underSheet.Y, 6);

        ClickAndRest(game, ScreenPoints.RestartButton);
        var shown = game.LogCount;
        game.Click(ScreenPoints.RestartRow(2), Hold);
        game.WaitForRestAfter("Move list: shown in portrait", Timeout, shown);
        var sheet = game.Capture().Mean(underSheet.X, underSheet.Y, 6);
        Assert.True(sheet.R + sheet.G + sheet.B < (bare.R + bare.G + bare.B) / 2, $"no sheet over the board: {bare} then {sheet}");

        // Yellow's f6-e5, the list's second move: the uncovered half of the board shows it, g3 not yet moved.
        var viewed = game.LogCount;
        game.Click(ScreenPoints.MoveListEntry(0, 1), Hold);
        game.WaitForRestAfter("Move list: viewing a past position", Timeout, viewed);
        var past = positions[2];
        var half = game.WaitForPosition(reader, geometry, p => LowerHalf(p).SequenceEqual(LowerHalf(past)));
        Assert.Equal(LowerHalf(past), LowerHalf(half));

        var hidden = game.LogCount;
        game.Click(ScreenPoints.MoveListHide, Hold);
        game.WaitForLogFrom("Move list: back to the game", Timeout, hidden);
        game.WaitForRestAfter("Move list: hidden in portrait", Timeout, hidden);
        Assert.Equal(live.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(live)).ToString());
    }

    private static Occupant[] LowerHalf(BoardPosition position) =>
        [.. Square.All().Where(s => s.Row <= 3).OrderBy(s => s.Row).ThenBy(s => s.Column).Select(s => position[s])];

    private static void ClickAndRest(GameWindow game, (double X, double Y) at)
    {
        var mark = game.LogCount;
        game.Click(at, Hold);
        game.WaitForRest(mark);
    }
}
