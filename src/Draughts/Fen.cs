using System.Text;

namespace Checkers.Draughts;

/// <summary>
/// PDN FEN: the side to move, then each side's squares, kings marked K: "W:W21,22,K5:B1,2". Ranges ("W21-32")
/// are read; a trailing full stop and spaces are allowed. Squares are written in the given numbering and read as
/// numbers or a1..h8 in any.
/// </summary>
public static class Fen
{
    /// <summary>Reads a FEN in the numbering of <paramref name="rules"/>.</summary>
    public static Position Parse(string fen, Rules rules) => Parse(fen, rules.Numbering);

    /// <summary>Reads a FEN; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Position Parse(string fen, Numbering numbering) =>
        TryParse(fen, numbering, out var position, out var error) ? position : throw new FormatException($"FEN \"{fen}\": {error}");

    public static bool TryParse(string fen, Numbering numbering, out Position position, out string error)
    {
        var read = TryRead(fen, numbering, out position, out PdnError why);
        error = why.Message;
        return read;
    }

    /// <summary>As <see cref="TryParse(string, Numbering, out Position, out string)"/>, saying why as a kind and its values too.</summary>
    public static bool TryRead(string fen, Numbering numbering, out Position position, out PdnError error)
    {
        position = default;
        var text = fen.Trim().TrimEnd('.').Replace(" ", "", StringComparison.Ordinal);
        var fields = text.Split(':');
        if (fields.Length is < 1 or > 3 || fields[0].Length != 1)
        {
            error = new PdnError(PdnErrorKind.FenFields, "expected the side to move, then up to two lists of squares, separated by colons", text);
            return false;
        }
        Side toMove;
        switch (char.ToUpperInvariant(fields[0][0]))
        {
            case 'W':
                toMove = Side.White;
                break;
            case 'B':
                toMove = Side.Black;
                break;
            default:
                error = new PdnError(PdnErrorKind.FenSideToMove, $"the side to move is '{fields[0]}', not W or B", fields[0]);
                return false;
        }
        ulong white = 0, black = 0, kings = 0;
        var seenWhite = false;
        var seenBlack = false;
        for (var f = 1; f < fields.Length; f++)
        {
            var list = fields[f];
            if (list.Length == 0) continue;
            var side = char.ToUpperInvariant(list[0]);
            if (side is not ('W' or 'B') || (side == 'W' ? seenWhite : seenBlack))
            {
                error = new PdnError(PdnErrorKind.FenSquareList, $"square list '{list}' must start with W or B, once each", list);
                return false;
            }
            if (side == 'W') seenWhite = true;
            else seenBlack = true;
            ulong pieces = 0;
            foreach (var item in list[1..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var token = item.AsSpan();
                var king = token.Length > 0 && char.ToUpperInvariant(token[0]) == 'K';
                if (king) token = token[1..];
                if (!TryParseSquares(token, numbering, out var squares))
                {
                    error = new PdnError(PdnErrorKind.FenNotASquare, $"'{item}' is not a square or range of squares in {numbering.Name} numbering", item);
                    return false;
                }
                pieces |= squares;
                if (king) kings |= squares;
            }
            if (side == 'W') white |= pieces;
            else black |= pieces;
        }
        if ((white & black) != 0)
        {
            var square = numbering.Format(Board.LowestSquare(white & black));
            error = new PdnError(PdnErrorKind.FenBothSides, $"square {square} holds pieces of both sides", square);
            return false;
        }
        position = new Position(white, black, kings, toMove);
        error = PdnError.None;
        return true;
    }

    private static bool TryParseSquares(ReadOnlySpan<char> token, Numbering numbering, out ulong squares)
    {
        squares = 0;
        var dash = token.IndexOf('-');
        if (dash < 0)
        {
            if (!numbering.TryParse(token, out var square)) return false;
            squares = Board.Bit(square);
            return true;
        }
        if (!numbering.TryParse(token[..dash], out var first) || !numbering.TryParse(token[(dash + 1)..], out var last)) return false;
        int a = numbering.Number(first), b = numbering.Number(last);
        if (a > b) return false;
        for (var n = a; n <= b; n++) squares |= Board.Bit(numbering.SquareOf(n));
        return true;
    }

    /// <summary>Writes a FEN in the numbering of <paramref name="rules"/>.</summary>
    public static string Format(in Position position, Rules rules) => Format(position, rules.Numbering);

    /// <summary>Writes a FEN, each side's squares in rising number (algebraic: row by row from a1), kings marked K.</summary>
    public static string Format(in Position position, Numbering numbering)
    {
        var text = new StringBuilder();
        text.Append(position.ToMove == Side.White ? 'W' : 'B');
        AppendSide(text, 'W', position.White, position.Kings, numbering);
        AppendSide(text, 'B', position.Black, position.Kings, numbering);
        return text.ToString();
    }

    private static void AppendSide(StringBuilder text, char side, ulong pieces, ulong kings, Numbering numbering)
    {
        text.Append(':').Append(side);
        var squares = numbering.IsAlgebraic ? Board.Squares(pieces).ToArray() : Board.Squares(pieces).OrderBy(numbering.Number).ToArray();
        for (var i = 0; i < squares.Length; i++)
        {
            if (i > 0) text.Append(',');
            if ((kings & Board.Bit(squares[i])) != 0) text.Append('K');
            text.Append(numbering.Format(squares[i]));
        }
    }
}
