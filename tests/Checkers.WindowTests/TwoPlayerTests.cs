namespace Checkers.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class TwoPlayerTests(VirtualDisplay display)
{
    [Fact]
    public void Clicking_a_man_then_an_empty_square_moves_it_there()
    {
        using var game = GameWindow.Start(display, "--window-size", "540x960");
        var geometry = BoardGeometry.ForWindow(540, 960);
        var before = game.Capture();
        Assert.Equal((540, 960), (before.Width, before.Height));
        var reader = BoardReader.Learn(before, geometry, BoardPosition.Opening());
        Assert.Equal(BoardPosition.Opening().ToString(), reader.Read(before, geometry).ToString());

        Play(game, geometry, "c3", "d4");

        var expected = BoardPosition.Opening().WithStep("c3", "d4");
        var after = game.WaitForPosition(reader, geometry, p => p.Equals(expected));
        Assert.Equal(expected.ToString(), after.ToString());
        // The square left behind now looks like the empty square did, and the one entered like the man did.
        var shot = game.Capture();
        var (c3, d4) = (geometry.Centre("c3"), geometry.Centre("d4"));
        var radius = (int)(geometry.Unit / 10);
        Assert.True(BoardReader.Distance(shot.Mean(c3.X, c3.Y, radius), before.Mean(d4.X, d4.Y, radius)) < BoardReader.Distance(shot.Mean(c3.X, c3.Y, radius), before.Mean(c3.X, c3.Y, radius)));
        Assert.True(BoardReader.Distance(shot.Mean(d4.X, d4.Y, radius), before.Mean(c3.X, c3.Y, radius)) < BoardReader.Distance(shot.Mean(d4.X, d4.Y, radius), before.Mean(d4.X, d4.Y, radius)));
    }

    public static TheoryData<int, int, string, string> Resizes => new()
    {
        // Wider than 9:16: bars left and right. Then narrower: bars above and below.
        { 800, 900, "c3", "d4" },
        { 450, 960, "f6", "e5" },
    };

    [Fact]
    public void After_a_resize_the_view_stays_centred_and_clicks_still_land_on_their_square()
    {
        using var game = GameWindow.Start(display, "--window-size", "540x960");
        var position = BoardPosition.Opening();
        foreach (var (width, height, from, to) in Resizes.Select(r => ((int)r[0], (int)r[1], (string)r[2], (string)r[3])))
        {
            game.Resize(width, height);
            var geometry = BoardGeometry.ForWindow(width, height);
            var (viewLeft, viewTop) = ((int)geometry.ViewX, (int)geometry.ViewY);
            var (viewRight, viewBottom) = ((int)(geometry.ViewX + geometry.ViewWidth) - 1, (int)(geometry.ViewY + geometry.ViewHeight) - 1);
            var shot = game.WaitForScreen(
                s => s.Width == width && s.Height == height && Near(s.LitBounds(), (viewLeft, viewTop, viewRight, viewBottom)),
                $"the view to fill ({viewLeft},{viewTop})-({viewRight},{viewBottom}) of a {width}x{height} window");

            // The bars are black through and through, and equal on both sides.
            if (viewLeft > 0) Assert.True(shot.AllBlack(0, 0, viewLeft - 2, height - 1) && shot.AllBlack(viewRight + 2, 0, width - 1, height - 1));
            if (viewTop > 0) Assert.True(shot.AllBlack(0, 0, width - 1, viewTop - 2) && shot.AllBlack(0, viewBottom + 2, width - 1, height - 1));

            var reader = BoardReader.Learn(shot, geometry, position);
            Assert.Equal(position.ToString(), reader.Read(shot, geometry).ToString());

            Play(game, geometry, from, to);
            var expected = position.WithStep(from, to);
            var after = game.WaitForPosition(reader, geometry, p => p.Equals(expected));
            Assert.Equal(expected.ToString(), after.ToString());
            position = expected;
        }
    }

    internal static void Play(GameWindow game, BoardGeometry geometry, string from, string to) =>
        Play(game, geometry, Square.Parse(from), Square.Parse(to));

    internal static void Play(GameWindow game, BoardGeometry geometry, Square from, Square to)
    {
        game.Click(geometry.Centre(from));
        Thread.Sleep(200);
        game.Click(geometry.Centre(to));
    }

    private static bool Near((int, int, int, int) a, (int, int, int, int) b) =>
        Math.Abs(a.Item1 - b.Item1) <= 1 && Math.Abs(a.Item2 - b.Item2) <= 1 && Math.Abs(a.Item3 - b.Item3) <= 1 && Math.Abs(a.Item4 - b.Item4) <= 1;
}
