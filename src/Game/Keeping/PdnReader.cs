using System.Text;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// Splits the first game of a PDN text into its tag pairs and its moves: move numbers ("12." "12..."), comments
/// ({...} and ; to the end of the line), variations ((...), nested), NAGs ($3) and move marks (! ?) are skipped,
/// and the game ends at its result or at the next game's tags. Called again, it reads the next game.
/// </summary>
public sealed class PdnReader(string text)
{
    private int _at;
    private int _line = 1;

    public Dictionary<string, string> Tags()
    {
        var tags = new Dictionary<string, string>(StringComparer.Ordinal);
        while (true)
        {
            SkipSpace();
            if (_at >= text.Length || text[_at] != '[') return tags;
            var line = _line;
            _at++;
            var name = new StringBuilder();
            while (_at < text.Length && (char.IsLetterOrDigit(text[_at]) || text[_at] == '_')) name.Append(text[_at++]);
            SkipSpace();
            if (name.Length == 0 || _at >= text.Length || text[_at] != '"') throw new RefusalException(new Refusal(TextKey.FileTagForm, line));
            _at++;
            var value = new StringBuilder();
            while (true)
            {
                if (_at >= text.Length || text[_at] == '\n') throw new RefusalException(new Refusal(TextKey.FileTagValueOpen, line, name.ToString()));
                var c = text[_at++];
                if (c == '"') break;
                if (c == '\\' && _at < text.Length) c = text[_at++];
                value.Append(c);
            }
            SkipSpace();
            if (_at >= text.Length || text[_at] != ']') throw new RefusalException(new Refusal(TextKey.FileTagNotClosed, line, name.ToString()));
            _at++;
            if (!tags.TryAdd(name.ToString(), value.ToString())) throw new RefusalException(new Refusal(TextKey.FileTagTwice, line, name.ToString()));
        }
    }

    /// <summary>True when nothing but white space is left.</summary>
    public bool AtEnd
    {
        get
        {
            SkipSpace();
            return _at >= text.Length;
        }
    }

    /// <summary>
    /// After a game that could not be read: on to the next line that opens a game's tags (a tag line after a line
    /// that is not one), so the games after a broken one can still be read.
    /// </summary>
    public void SkipToNextGame()
    {
        var previousWasTag = true;
        while (_at < text.Length)
        {
            while (_at < text.Length && text[_at] != '\n') _at++;
            if (_at >= text.Length) return;
            _at++;
            _line++;
            var first = _at;
            while (first < text.Length && text[first] is ' ' or '\t' or '\r') first++;
            if (first >= text.Length) return;
            if (text[first] == '\n') continue;
            var isTag = text[first] == '[';
            if (isTag && !previousWasTag)
            {
                _at = first;
                return;
            }
            previousWasTag = isTag;
        }
    }

    public List<(string Text, int Line)> Moves()
    {
        var moves = new List<(string, int)>();
        while (true)
        {
            SkipSpace();
            if (_at >= text.Length || text[_at] == '[') return moves;
            var c = text[_at];
            if (c == '{')
            {
                Skip('}', TextKey.FileCommentOpen);
                continue;
            }
            if (c == '(')
            {
                SkipVariation();
                continue;
            }
            if (c == ';')
            {
                while (_at < text.Length && text[_at] != '\n') _at++;
                continue;
            }
            var line = _line;
            var token = new StringBuilder();
            while (_at < text.Length && !char.IsWhiteSpace(text[_at]) && text[_at] is not ('{' or '(' or '[' or ';')) token.Append(text[_at++]);
            var word = token.ToString();
            if (word is "*" or "1-0" or "0-1" or "1/2-1/2" or "2-0" or "0-2" or "1-1" or "0-0") return moves;
            if (word.StartsWith('$')) continue;
            // "12." or "12..." alone, or glued to the move ("12.22-18").
            var digits = 0;
            while (digits < word.Length && char.IsAsciiDigit(word[digits])) digits++;
            if (digits > 0 && digits < word.Length && word[digits] == '.') word = word[digits..].TrimStart('.');
            word = word.TrimEnd('!', '?');
            if (word.Length == 0) continue;
            moves.Add((word, line));
        }
    }

    private void SkipVariation()
    {
        var line = _line;
        var depth = 0;
        do
        {
            if (_at >= text.Length) throw new RefusalException(new Refusal(TextKey.FileVariationOpen, line));
            var c = text[_at];
            if (c == '{')
            {
                Skip('}', TextKey.FileCommentOpen);
                continue;
            }
            if (c == '(') depth++;
            else if (c == ')') depth--;
            else if (c == '\n') _line++;
            _at++;
        }
        while (depth > 0);
    }

    private void Skip(char end, string unclosedKey)
    {
        var line = _line;
        for (_at++; _at < text.Length && text[_at] != end; _at++)
            if (text[_at] == '\n') _line++;
        if (_at >= text.Length) throw new RefusalException(new Refusal(unclosedKey, line));
        _at++;
    }

    private void SkipSpace()
    {
        while (_at < text.Length && char.IsWhiteSpace(text[_at]))
        {
            if (text[_at] == '\n') _line++;
            _at++;
        }
        // A byte-order mark at the start.
        if (_at < text.Length && text[_at] == '\uFEFF')
        {
            _at++;
            SkipSpace();
        }
    }
}
