using System.Text;

namespace Checkers.Draughts;

/// <summary>
/// PDN move notation: "11-15" for a quiet move, "22x15x8" for a capture with every landing square; algebraic
/// numberings write "c3-d4" and "c3:e5:g7" (Brazilian "c3xe5xg7"). A flying king that takes two pieces along one
/// line is written landing right behind the first ("a1:d4:g7" over c3 and f6): the touch-downs between them are one
/// move. Reading accepts numbers and a1..h8 in any numbering, the full path, only its ends ("22x8"), or any square
/// of such a stretch for its landing ("a1:e5:g7"), 'x' or ':' for captures, and '-' for a capture too when no quiet
/// move fits (as some programs and the published three-move ballot write them); it finds the move in the
/// position's legal moves.
/// </summary>
public static class Pdn
{
    public static string Format(in Move move, Rules rules) => Format(move, rules.Numbering);

    public static string Format(in Move move, Numbering numbering)
    {
        var text = new StringBuilder(numbering.Format(move.From));
        if (!move.IsCapture) return text.Append('-').Append(numbering.Format(move.To)).ToString();
        var separator = numbering.CaptureSeparator;
        for (var i = 0; i < move.Hops; i++) text.Append(separator).Append(numbering.Format(move.Landing(i)));
        return text.ToString();
    }

    /// <summary>The legal move <paramref name="text"/> names; throws <see cref="FormatException"/> when it names none or several.</summary>
    public static Move Parse(string text, Rules rules, in Position position) =>
        TryParse(text, rules, position, out var move, out var error) ? move : throw new FormatException($"Move \"{text}\": {error}");

    public static bool TryParse(string text, Rules rules, in Position position, out Move move, out string error) =>
        TryParse(text, rules, rules.Numbering, position, out move, out error);

    /// <summary>As <see cref="TryParse(string, Rules, in Position, out Move, out string)"/>, the squares read in <paramref name="numbering"/> (a file's GameType may name one).</summary>
    public static bool TryParse(string text, Rules rules, Numbering numbering, in Position position, out Move move, out string error)
    {
        var read = TryRead(text, rules, numbering, position, out move, out PdnError why);
        error = why.Message;
        return read;
    }

    /// <summary>As <see cref="TryParse(string, Rules, Numbering, in Position, out Move, out string)"/>, saying why as a kind and its values too.</summary>
    public static bool TryRead(string text, Rules rules, Numbering numbering, in Position position, out Move move, out PdnError error)
    {
        move = default;
        var trimmed = text.Trim();
        var capture = trimmed.AsSpan().IndexOfAny('x', 'X', ':') >= 0;
        var tokens = trimmed.Split(['-', 'x', 'X', ':'], StringSplitOptions.TrimEntries);
        if (tokens.Length < 2 || (capture && trimmed.Contains('-', StringComparison.Ordinal)))
        {
            error = new PdnError(PdnErrorKind.NotSquaresJoined, "expected squares joined by '-' (a move) or 'x' (a capture)", trimmed);
            return false;
        }
        var squares = new int[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
        {
            if (numbering.TryParse(tokens[i], out squares[i])) continue;
            error = new PdnError(PdnErrorKind.MoveNotASquare, $"'{tokens[i]}' is not a square in {numbering.Name} numbering", tokens[i]);
            return false;
        }
        var legal = MoveGenerator.Legal(rules, position);
        var found = Matching(legal, squares, capture);
        // '-' joins a quiet move's squares, but some programs write every move with it: read it as a capture when no quiet move fits.
        if (found.Count == 0 && !capture) found = Matching(legal, squares, true);
        if (found.Count == 1)
        {
            move = found[0];
            error = PdnError.None;
            return true;
        }
        if (found.Count > 0)
        {
            var several = string.Join(" ", found.Select(m => Format(m, numbering)));
            error = new PdnError(PdnErrorKind.SeveralMoves, "names several legal moves: " + several, several);
        }
        else if (legal.Length > 0)
        {
            var moves = string.Join(" ", legal.Select(m => Format(m, numbering)));
            error = new PdnError(PdnErrorKind.IllegalMove, "not a legal move here; legal: " + moves, moves);
        }
        else
        {
            error = new PdnError(PdnErrorKind.NoLegalMove, "not a legal move here; there is no legal move", "");
        }
        return false;
    }

    private static List<Move> Matching(Move[] legal, int[] squares, bool capture)
    {
        var found = new List<Move>();
        foreach (var m in legal)
            if (m.IsCapture == capture && Matches(m, squares)) found.Add(m);
        return found;
    }

    // The first and last squares are the move's ends; squares between must be landing squares, in order, where a
    // landing on a straight line between two pieces taken may be written as any square of that stretch.
    private static bool Matches(in Move move, int[] squares)
    {
        if (move.From != squares[0] || move.To != squares[^1]) return false;
        var hop = 0;
        for (var i = 1; i < squares.Length - 1; i++)
        {
            while (hop < move.Hops - 1 && !move.LandsOn(hop, squares[i])) hop++;
            if (hop >= move.Hops - 1) return false;
            hop++;
        }
        return true;
    }
}
