namespace Checkers.Draughts;

/// <summary>
/// Legal moves of a position under a rule set, written into the caller's buffer; nothing is allocated. A capture
/// sequence is one move. Sequences that capture the same pieces by different paths are separate moves (the player
/// chooses the path by its landing squares); <see cref="Perft"/> can count them once.
/// </summary>
public static class MoveGenerator
{
    /// <summary>
    /// A buffer this long holds far more moves than positions of play have; <see cref="Generate"/> throws
    /// <see cref="InvalidOperationException"/> when a contrived capture tree holds more, and <see cref="Legal"/> then
    /// retries with a larger buffer.
    /// </summary>
    public const int MaxMoves = 512;

    // The most moves Legal makes room for; far above any capture tree an 8x8 board allows.
    private const int LargestBuffer = 1 << 18;

    /// <summary>Writes the legal moves into <paramref name="moves"/> and returns their number.</summary>
    public static int Generate(Rules rules, in Position position, Span<Move> moves) =>
        rules.IsHouse ? HouseGenerator.Generate(rules, position, moves) : OfficialGenerator.Generate(rules, position, moves);

    // The calling thread's working buffer (the computer's search runs on workers): the game asks for the legal
    // moves at every move, and a fresh buffer each time was most of what a match allocated.
    [ThreadStatic]
    private static Move[]? _scratch;

    /// <summary>The legal moves as a new array (for callers off the hot path).</summary>
    public static Move[] Legal(Rules rules, in Position position) => LegalView(rules, position).ToArray();

    /// <summary>
    /// The legal moves in a buffer kept for the calling thread: nothing is allocated, and the moves stay valid
    /// until that thread asks here again.
    /// </summary>
    public static ReadOnlySpan<Move> LegalView(Rules rules, in Position position)
    {
        var buffer = _scratch ??= new Move[MaxMoves];
        while (true)
        {
            try
            {
                return buffer.AsSpan(0, Generate(rules, position, buffer));
            }
            catch (InvalidOperationException) when (buffer.Length < LargestBuffer)
            {
                // A contrived position with more capture paths than the buffer holds: a larger one, kept.
                _scratch = buffer = new Move[buffer.Length * 8];
            }
        }
    }

    /// <summary>
    /// The legal moves of the piece on <paramref name="square"/>, in the order the game's board offers them under
    /// the house rules (captures, then quiet moves, each in direction order); under the official rules, the legal
    /// moves that start there.
    /// </summary>
    public static int ForSquare(Rules rules, in Position position, int square, Span<Move> moves)
    {
        var bit = Board.Bit(square);
        if ((position.Pieces(position.ToMove) & bit) == 0) return 0;
        if (rules.IsHouse) return HouseGenerator.ForPiece(rules, position, bit, moves, 0);
        var kept = 0;
        foreach (var m in Legal(rules, position))
            if (m.From == square) moves[kept++] = m;
        return kept;
    }

    /// <summary>Number of legal moves; quiet moves are counted without being written (bulk counting).</summary>
    public static int Count(Rules rules, in Position position, Span<Move> scratch) =>
        rules.IsHouse ? HouseGenerator.Count(rules, position, scratch) : OfficialGenerator.Count(rules, position, scratch);

    /// <summary>True when the side to move has a capture (under the house rules, whether or not it takes it).</summary>
    public static bool HasCapture(Rules rules, in Position position) =>
        rules.IsHouse ? HouseGenerator.HasCapture(rules, position) : OfficialGenerator.HasCapture(rules, position);
}
