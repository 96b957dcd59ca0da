namespace Checkers.WindowTests;

/// <summary>
/// The board played from the keyboard in the real window: the arrows walk the cursor, Enter taps, and Ctrl+Z, Ctrl+Y
/// and Ctrl+Shift+Z undo and redo; a whole match from a position pasted through the X clipboard (xclip) played to its
/// result by the keys alone; every change read back from the board's pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayTests(VirtualDisplay display)
{
    private static readonly Dictionary<string, string> WithUndo = new() { ["settings.json"] = "{ \"Accepted\": 1, \"Options.Undo\": 1 }\n" };

    [Fact]
    public void Moves_by_arrows_and_Enter_show_on_the_board_and_redo_puts_back_what_undo_took()
    {
        using var game = GameWindow.StartWithData(display, WithUndo, "--window-size", "540x960", "--mode", "two-player", "--ad-fill", "never");
        var geometry = BoardGeometry.ForWindow(540, 960);
        var (reader, _) = game.WaitForOpening(geometry);

        // The cursor comes up on c3 with the first arrow.
        Keys(game, "Up", "Down", "Return");
        Keys(game, "Up", "Right", "Return");
        var first = BoardPosition.Opening().WithStep("c3", "d4");
        Assert.Equal(first.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(first)).ToString());
        Keys(game, "Up", "Up", "Right", "Right", "Return");
        Keys(game, "Down", "Left", "Return");
        var second = first.WithStep("f6", "e5");
        Assert.Equal(second.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(second)).ToString());
        Assert.Contains(game.Log, l => l.Contains("Keyboard: tap on e5", StringComparison.Ordinal));

        Keys(game, "ctrl+z");
        Assert.Equal(first.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(first)).ToString());
        Keys(game, "ctrl+y");
        Assert.Equal(second.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(second)).ToString());
        Keys(game, "ctrl+z");
        Assert.Equal(first.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(first)).ToString());
        Keys(game, "ctrl+shift+z");
        Assert.Equal(second.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(second)).ToString());
        Assert.Equal(2, game.Log.Count(l => l.Contains("Redo: a move put back", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_whole_match_from_a_pasted_position_is_played_to_its_result_by_the_keys_alone()
    {
        using var game = GameWindow.StartWithData(display, Accepted, "--window-size", "540x960", "--mode", "two-player", "--ad-fill", "never");
        var geometry = BoardGeometry.ForWindow(540, 960);
        var (reader, _) = game.WaitForOpening(geometry);

        // Blue c3 (22 in the house rules' numbers, 1 = b8) and yellow f6 (11), blue to move: three moves to a result.
        const string fen = "W:W22:B11";
        using (XClipboard.Offer(display, fen))
        {
            var mark = game.LogCount;
            game.Key("ctrl+v");
            game.WaitForRestAfter($"Pasted a position: a two-player match from {fen}", Timeout, mark);
        }
        var start = Only(("c3", Occupant.Blue), ("f6", Occupant.Yellow));
        Assert.Equal(start.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(start)).ToString());

        // The game's own copy of the position, read back from the clipboard it now holds.
        Keys(game, "ctrl+shift+c");
        Assert.Equal(fen, XClipboard.Read(display).Trim());

        // c3-d4, f6-e5, then d4 takes e5 and yellow has no piece left: space taps as Enter does.
        Keys(game, "Up", "Down", "Return", "Up", "Right", "space");
        var first = start.WithStep("c3", "d4");
        Assert.Equal(first.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(first)).ToString());
        Keys(game, "Up", "Up", "Right", "Right", "Return", "Down", "Left", "Return");
        var second = first.WithStep("f6", "e5");
        Assert.Equal(second.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(second)).ToString());
        var ended = game.LogCount;
        Keys(game, "Down", "Left", "Return", "Up", "Up", "Right", "Right", "Return");
        game.WaitForLogFrom("Match result: Player2 wins", Timeout, ended);
        // Six taps of the keys and not one click: c3, d4, f6, e5, d4, f6.
        Assert.Equal(6, game.Log.Count(l => l.Contains("Keyboard: tap on", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log, l => l.Contains("ERROR", StringComparison.Ordinal));
    }

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);
    private static readonly Dictionary<string, string> Accepted = new() { ["settings.json"] = "{ \"Accepted\": 1 }\n" };

    private static BoardPosition Only(params (string Square, Occupant Piece)[] pieces)
    {
        var squares = new Dictionary<Square, Occupant>();
        foreach (var s in Square.All()) squares[s] = Occupant.Empty;
        foreach (var (square, piece) in pieces) squares[Square.Parse(square)] = piece;
        return new BoardPosition(squares);
    }

    // One key at a time, each once the window has come to rest after the one before, as a player types them.
    private static void Keys(GameWindow game, params string[] keys)
    {
        foreach (var key in keys)
        {
            var mark = game.LogCount;
            game.Key(key);
            game.WaitForRest(mark);
        }
    }
}
