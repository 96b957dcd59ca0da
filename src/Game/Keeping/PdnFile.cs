using System.Globalization;
using System.Text;
using Checkers.Draughts;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// A match as a PDN game: the seven standard tags (Event, Site, Date, Round, White, Black, Result), GameType, SetUp
/// and FEN when the start is not the rules' initial position, and the moves in the rules' own numbering and notation.
/// Reading takes the first game of a file: tags, move numbers, comments, variations and move marks are understood;
/// every move must be legal under the rules the tags name.
/// </summary>
public static class PdnFile
{
    public const string Extension = ".pdn";
    public const string Unfinished = "*";
    private const int LineWidth = 80;

    /// <summary>The longest tag value written: the longest string PDN, after PGN, allows.</summary>
    public const int LongestValue = 255;

    /// <summary>The blue side's name tag: White under rules that open with White.</summary>
    public static (string White, string Black) Names(MatchRecord record)
    {
        var blue = record.AgainstComputer ? record.PlayerYellow ? "Computer" : "Player" : Known(record.Player2);
        var yellow = record.AgainstComputer ? record.PlayerYellow ? "Player" : "Computer" : Known(record.Player1);
        return LibraryBoardSide(record.Rules) == Side.White ? (blue, yellow) : (yellow, blue);
    }

    private static Side LibraryBoardSide(Rules rules) => Board.LibraryBoard.BlueSide(rules);

    private static string Known(string? name) => TagValue(name ?? "") is var value && !string.IsNullOrWhiteSpace(value) ? value : "?";

    /// <summary>
    /// <paramref name="value"/> as a tag can hold it: a tag is one line of printing characters, so each run of
    /// control characters or line breaks becomes one space (none at either end, nor next to a space), and the value is cut at
    /// <see cref="LongestValue"/> characters, never between the two halves of a character.
    /// </summary>
    public static string TagValue(string value)
    {
        var text = new StringBuilder(Math.Min(value.Length, LongestValue));
        var gap = false;
        foreach (var c in value)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                gap = text.Length > 0;
                continue;
            }
            if (gap && !char.IsWhiteSpace(c) && !char.IsWhiteSpace(text[^1])) text.Append(' ');
            gap = false;
            text.Append(c);
            if (text.Length >= LongestValue) break;
        }
        if (text.Length > LongestValue) text.Length = LongestValue;
        if (text.Length > 0 && char.IsHighSurrogate(text[^1])) text.Length--;
        return text.ToString();
    }

    /// <summary>The game with <paramref name="result"/> as its Result tag and last word, and no comment on how it ended.</summary>
    public static string Write(MatchRecord record, string result, DateTime date) => Write(record, new PdnResult(result, null), date);

    /// <summary>The game as PDN: its tags, its moves, then why it ended as a comment and its result.</summary>
    public static string Write(MatchRecord record, PdnResult result, DateTime date)
    {
        var rules = record.Rules;
        var (white, black) = Names(record);
        var text = new StringBuilder();
        Tag(text, "Event", rules.IsHouse ? "Checkers match (house rules)" : $"Checkers match ({rules.Name} rules)");
        Tag(text, "Site", "?");
        Tag(text, "Date", date.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture));
        Tag(text, "Round", "-");
        Tag(text, "White", white);
        Tag(text, "Black", black);
        Tag(text, "Result", result.Tag);
        Tag(text, "GameType", PdnGameType.Of(rules));
        if (rules.IsHouse) Tag(text, PdnGameType.HouseTag, PdnGameType.HouseFlags(record.MenCaptureBack, record.FlyingKings));
        Tag(text, "Flag", record.Variant.ToString(CultureInfo.InvariantCulture));
        if (record.Hints.Count > 0) Tag(text, HintsTag, record.Hints.Count.ToString(CultureInfo.InvariantCulture));
        var start = record.Start;
        if (!start.Equals(rules.Initial))
        {
            Tag(text, "SetUp", "1");
            Tag(text, "FEN", Fen.Format(start, rules));
        }
        text.Append('\n');

        var line = new StringBuilder();
        var number = 1;
        var toMove = start.ToMove;
        var first = true;
        for (var i = 0; i < record.Moves.Count; i++)
        {
            var move = record.Moves[i];
            var token = new StringBuilder();
            if (toMove == rules.FirstToMove) token.Append(number.ToString(CultureInfo.InvariantCulture)).Append(". ");
            else if (first) token.Append(number.ToString(CultureInfo.InvariantCulture)).Append("... ");
            token.Append(move);
            if (toMove != rules.FirstToMove) number++;
            toMove = toMove == Side.White ? Side.Black : Side.White;
            first = false;
            Append(text, line, token.ToString());
            // A hint is noted after the move the player made where it was shown.
            AppendHints(text, line, record, i);
        }
        AppendHints(text, line, record, record.Moves.Count);
        if (result.Reason is { } reason) Append(text, line, "{" + reason.Replace('{', '(').Replace('}', ')') + "}");
        Append(text, line, result.Tag);
        text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>Our own tag: how many hints were shown during the game.</summary>
    public const string HintsTag = "Hints";

    private static void AppendHints(StringBuilder text, StringBuilder line, MatchRecord record, int atMove)
    {
        foreach (var hint in record.Hints)
            if (hint.AtMove == atMove) Append(text, line, "{hint: " + hint.Move.Replace('{', '(').Replace('}', ')') + "}");
    }

    private static void Append(StringBuilder text, StringBuilder line, string token)
    {
        if (line.Length > 0 && line.Length + 1 + token.Length > LineWidth)
        {
            text.Append(line).Append('\n');
            line.Clear();
        }
        if (line.Length > 0) line.Append(' ');
        line.Append(token);
    }

    private static void Tag(StringBuilder text, string name, string value) =>
        text.Append('[').Append(name).Append(" \"").Append(TagValue(value).Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)).Append("\"]\n");

    /// <summary>The most games of one file listed; a file of a few MiB holds fewer.</summary>
    public const int MostGames = 10000;

    /// <summary>Reads a PDN game; throws <see cref="FormatException"/> saying what is wrong and where.</summary>
    public static MatchRecord Read(string text)
    {
        var reader = new PdnReader(text);
        var tags = reader.Tags();
        var moves = reader.Moves();
        if (tags.Count == 0 && moves.Count == 0) throw new RefusalException(new Refusal(TextKey.FileNoPdnGame));
        return Build(tags, moves);
    }

    /// <summary>
    /// Every game of a PDN text, in order, each read and checked as <see cref="Read"/> and <see cref="MatchCheck"/>
    /// do: one that cannot be opened is listed with why, and the games after it are still read.
    /// </summary>
    public static List<PdnGameEntry> ReadAll(string text)
    {
        var reader = new PdnReader(text);
        var games = new List<PdnGameEntry>();
        while (games.Count < MostGames && !reader.AtEnd)
        {
            var number = games.Count + 1;
            Dictionary<string, string> tags;
            List<(string Text, int Line)> moves;
            try
            {
                tags = reader.Tags();
                moves = reader.Moves();
            }
            catch (FormatException e)
            {
                games.Add(new PdnGameEntry(number, new Dictionary<string, string>(StringComparer.Ordinal), null, Why(e)));
                reader.SkipToNextGame();
                continue;
            }
            // A comment after the last game's result, say.
            if (tags.Count == 0 && moves.Count == 0) continue;
            try
            {
                var record = Build(tags, moves);
                var problem = MatchCheck.Why(record);
                games.Add(new PdnGameEntry(number, tags, problem is null ? record : null, problem));
            }
            catch (FormatException e)
            {
                games.Add(new PdnGameEntry(number, tags, null, Why(e)));
            }
        }
        return games;
    }

    private static MatchRecord Build(Dictionary<string, string> tags, List<(string Text, int Line)> moves)
    {
        var (rules, back, fly, numbering) = PdnGameType.Read(tags.GetValueOrDefault("GameType"), tags.GetValueOrDefault(PdnGameType.HouseTag));
        var start = rules.Initial;
        if (tags.TryGetValue("FEN", out var fen))
        {
            if (!Fen.TryRead(fen, numbering, out start, out var error)) throw new RefusalException(new Refusal(TextKey.FileBadFen, fen, error));
            if (start.Count(Side.White) > 12 || start.Count(Side.Black) > 12) throw new RefusalException(new Refusal(TextKey.FileBadFen, fen, new Refusal(TextKey.FileFenTooMany)));
        }
        var (white, black) = (Name(tags, "White"), Name(tags, "Black"));
        var blueIsWhite = Board.LibraryBoard.BlueSide(rules) == Side.White;
        var record = new MatchRecord
        {
            Variant = FlagOf(tags, rules),
            MenCaptureBack = back,
            FlyingKings = fly,
            Official = rules.IsHouse ? null : rules.Variant.ToString().ToLowerInvariant(),
            Player1 = blueIsWhite ? black : white,
            Player2 = blueIsWhite ? white : black,
            StartFen = Fen.Format(start, rules),
        };
        var position = start;
        for (var i = 0; i < moves.Count; i++)
        {
            if (!Pdn.TryRead(moves[i].Text, rules, numbering, position, out var move, out var error))
                throw new RefusalException(new Refusal(TextKey.FileBadMove, i + 1, moves[i].Text, moves[i].Line, error));
            record.Moves.Add(Pdn.Format(move, rules));
            position = position.Apply(move);
        }
        return record;
    }

    // Every reader here throws a refusal; any other format fault is said as it is.
    private static Refusal Why(FormatException e) => e is RefusalException r ? r.Refusal : Refusal.Plain(e.Message);

    // An official game is played under its own national flag, whatever a Flag tag says; a house game keeps the
    // flag it was played under (the flags' house rules are in HouseRules, so the flag is only what shows).
    private static int FlagOf(Dictionary<string, string> tags, Rules rules)
    {
        if (!rules.IsHouse) return Variants.All.First(v => v.Official == rules.Variant).Number;
        return tags.TryGetValue("Flag", out var flag) && int.TryParse(flag, NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f is >= 0 and < 5 ? f : 0;
    }

    private static string Name(Dictionary<string, string> tags, string tag) =>
        tags.TryGetValue(tag, out var name) && name is not ("?" or "-") ? name : "";
}
