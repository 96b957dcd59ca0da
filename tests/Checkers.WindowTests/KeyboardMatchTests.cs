namespace Checkers.WindowTests;

/// <summary>
/// A first launch played through to a match's result from the keyboard alone, as a player without a mouse would:
/// Tab and Enter through the consent notice and the menu, the names typed with Enter going on from each field, then
/// the nineteen-move two-player match by the arrows and Enter or space, each tap checked against the square it meant
/// and each move read back from the board's pixels; the winner's name read off the result ribbon.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardMatchTests(VirtualDisplay display)
{
    private const string Player1 = "Ada";
    private const string Player2 = "Boris";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    // The ring round the control Tab has focused.
    private static readonly (int R, int G, int B) RingColour = (255, 236, 140);

    // The result's text colour, and the band of the ribbon it is written on (a 540x960 window).
    private static readonly (int, int, int) ResultInk = (252, 242, 222);
    private static readonly (int Left, int Top, int Right, int Bottom) RibbonText = (75, 466, 465, 521);

    [Fact]
    public void A_whole_two_player_match_from_the_opening_is_played_from_the_keyboard_alone()
    {
        using var game = GameWindow.Start(display, "--window-size", ScreenPoints.WindowSize, "--ad-fill", "never");
        game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", Timeout);

        // The consent notice: Enter on the tick box ticks it and frees Accept, which Tab reaches next.
        TabTo(game, ScreenPoints.ConsentTickBox, "the consent tick box");
        Press(game, "Return");
        TabTo(game, ScreenPoints.ConsentAccept, "Accept");
        var mark = game.LogCount;
        Send(game, "Return");
        game.WaitForRestAfter("Consent accepted", Timeout, mark);

        TabTo(game, ScreenPoints.TwoPlayerButton, "Two Players");
        mark = game.LogCount;
        Send(game, "Return");
        game.WaitForRestAfter("Scene 3 \"playerNames\" loaded", Timeout, mark);
        // The first field has the keyboard as the screen opens; Enter goes on to the second, and from there to the match.
        TypeName(game, Player1);
        Press(game, "Return");
        TypeName(game, Player2);
        mark = game.LogCount;
        Send(game, "Return");
        var started = $"P1 as {Player1} and P2 as {Player2} and";
        game.WaitForRestAfter(started, Timeout, mark);
        Assert.Single(game.Log, l => l.Contains(started, StringComparison.Ordinal));

        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        var reader = BoardReader.Learn(game.CaptureDrawn(), geometry, BoardPosition.Opening());
        // The frame comes up where it waits unseen, on c3, and moves with the first arrow.
        var cursor = Square.Parse("c3");
        var taps = 0;
        foreach (var move in NineteenMoveMatch.Moves)
        {
            var (from, to) = (Square.Parse(move[..2]), Square.Parse(move[3..]));
            // Space picks the man up, Enter puts it down: both tap as a click would.
            WalkAndTap(game, cursor, from, "space");
            WalkAndTap(game, from, to, "Return");
            taps += 2;
            cursor = to;
            // The man has left its square; a capture may have gone on by itself, over by the time the window rests.
            game.WaitForScreen(s => reader.Read(s, geometry)[from] == Occupant.Empty, $"{move} to be played");
        }

        game.WaitForRestAfter($"Match result: {Player2}", Timeout);
        var result = game.Capture();
        game.KeepLastShot("keyboard-match-result");
        var read = InkReader.Read(result, RibbonText, ResultInk, 60, "eng", display.Name);
        Assert.True(read.Contains(Player2, StringComparison.Ordinal), $"The result ribbon reads \"{read}\", not {Player2}.");
        Assert.Contains(game.Log, l => l.Contains("no move left", StringComparison.Ordinal));
        // Two taps a move, every one from the keys.
        Assert.Equal(taps, game.Log.Count(l => l.Contains("Keyboard: tap on ", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log, l => l.Contains("ERROR", StringComparison.Ordinal));
    }

    // Walks the frame in its batches, each once the window has taken the one before, and checks the tap's square.
    private void WalkAndTap(GameWindow game, Square from, Square to, string tap)
    {
        var batches = CursorWalk.Batches(from, to, tap);
        foreach (var arrows in batches.Take(batches.Count - 1))
        {
            var mark = game.LogCount;
            Send(game, arrows);
            game.WaitForRest(mark);
        }
        var before = game.LogCount;
        Send(game, batches[^1]);
        var line = game.WaitForLogFrom("Keyboard: tap on ", Timeout, before);
        Assert.EndsWith($"Keyboard: tap on {to}", line, StringComparison.Ordinal);
        game.WaitForRestAfter(line, Timeout, before);
    }

    // Tab until the ring is drawn round the control at the point, looking after each Tab once the window is at rest.
    private void TabTo(GameWindow game, (double X, double Y) at, string what)
    {
        for (var i = 0; i < 12; i++)
        {
            Press(game, "Tab");
            if (RingRound(game.Capture(), at)) return;
        }
        throw new Xunit.Sdk.XunitException($"Tab never brought the focus ring round {what}.");
    }

    // The ring's top and bottom edges cross the control's centre column, within a button's half height of its centre.
    private static bool RingRound(Screenshot shot, (double X, double Y) at)
    {
        var (x, y) = ((int)at.X, (int)at.Y);
        bool Ring(int row)
        {
            var (r, g, b) = shot.Pixel(x, row);
            return Math.Abs(r - RingColour.R) <= 3 && Math.Abs(g - RingColour.G) <= 3 && Math.Abs(b - RingColour.B) <= 3;
        }
        var above = Enumerable.Range(Math.Max(0, y - 80), 80).Any(Ring);
        var below = Enumerable.Range(y, Math.Min(80, shot.Height - y)).Any(Ring);
        return above && below;
    }

    // A letter at a time, each once the window is at rest after it: keys and letters that arrive in one frame lose
    // their order, so the Enter after a name must not come while its letters are still on their way.
    private void TypeName(GameWindow game, string name)
    {
        foreach (var letter in name)
        {
            var mark = game.LogCount;
            ExternalTool.Run(display.Name, "xdotool", ["type", "--window", game.Id, "--", letter.ToString()]);
            game.WaitForRest(mark);
        }
    }

    private void Press(GameWindow game, string key)
    {
        var mark = game.LogCount;
        Send(game, key);
        game.WaitForRest(mark);
    }

    private void Send(GameWindow game, params string[] keys) =>
        ExternalTool.Run(display.Name, "xdotool", ["key", "--window", game.Id, "--delay", "0", .. keys]);
}
