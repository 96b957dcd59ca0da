namespace Checkers.WindowTests;

/// <summary>
/// The arrow keys that walk the board's keyboard frame from one square to another (up the screen is up the board
/// when it is not turned), in batches xdotool may send at once. The game reads each arrow as one flag a frame, so two
/// presses of the same arrow in one frame would move the frame once: a batch holds at most one horizontal and one
/// vertical arrow. Only the last batch carries the tap, which the game applies after that frame's arrows.
/// </summary>
public static class CursorWalk
{
    public static IReadOnlyList<string[]> Batches(Square from, Square to, string tap)
    {
        var batches = new List<string[]>();
        var (column, row) = (from.Column, from.Row);
        // Single arrows while more than one step each way is left; each is its own batch, waited for on its own.
        while (Math.Abs(to.Column - column) > 1 || Math.Abs(to.Row - row) > 1)
        {
            if (Math.Abs(to.Column - column) >= Math.Abs(to.Row - row))
            {
                var step = Math.Sign(to.Column - column);
                batches.Add([step > 0 ? "Right" : "Left"]);
                column += step;
            }
            else
            {
                var step = Math.Sign(to.Row - row);
                batches.Add([step > 0 ? "Up" : "Down"]);
                row += step;
            }
        }
        var last = new List<string>();
        if (to.Column != column) last.Add(to.Column > column ? "Right" : "Left");
        if (to.Row != row) last.Add(to.Row > row ? "Up" : "Down");
        last.Add(tap);
        batches.Add([.. last]);
        return batches;
    }
}
