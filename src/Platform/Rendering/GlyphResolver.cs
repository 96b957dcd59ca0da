using System.Text;

namespace Checkers.Platform;

/// <summary>
/// Decides which font file draws each character of the texts shown. It starts with the main font's printable
/// ASCII, Latin-1 and Latin Extended-A; a text that holds anything else adds it when first seen, from the main
/// font if it has it, else from the first fallback font that does (fontconfig's list). A character of a
/// <see cref="Scripts">script</see> brings the whole script with it from that font, so a screen in Russian, or a
/// name typed in it letter by letter, grows the atlases once. A character no font has is shown as
/// <see cref="Placeholder"/> and logged once, never dropped. <see cref="Version"/> grows whenever characters are
/// added, so the renderer knows to rebuild its atlases.
/// </summary>
public sealed class GlyphResolver
{
    private const int MaxCachedTexts = 512;

    /// <summary>
    /// Runs of characters added together, the first time a text holds one of them: the Russian alphabet with the
    /// rest of basic Cyrillic, and the dashes, quotes and ellipsis the translations set text with.
    /// </summary>
    public static readonly IReadOnlyList<(int First, int Last, string Name)> Scripts =
    [
        (0x0400, 0x045F, "Cyrillic"),
        (0x2010, 0x203A, "punctuation"),
    ];

    private readonly List<string> _files = new();
    private readonly List<FontCoverage?> _coverage = new();
    private readonly List<bool> _coverageRead = new();
    private readonly List<List<int>> _codepoints = new();
    private readonly Dictionary<int, int> _fileOf = new();
    private readonly Dictionary<string, string> _shown = new(StringComparer.Ordinal);
    private readonly Func<IReadOnlyList<string>> _fallbacks;
    private readonly Func<string, FontCoverage?> _read;
    private readonly GameLog _log;
    private bool _fallbacksListed;
    private bool _trustPrimary;

    /// <summary>
    /// Resolves against the font file at <paramref name="primary"/>, then the files <paramref name="fallbacks"/>
    /// lists (asked once, when a character first needs them). <paramref name="readCoverage"/> reads a file's map
    /// (<see cref="FontCoverage.Read(string)"/> by default).
    /// </summary>
    public GlyphResolver(string primary, Func<IReadOnlyList<string>> fallbacks, GameLog log, Func<string, FontCoverage?>? readCoverage = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        _fallbacks = fallbacks;
        _log = log;
        _read = readCoverage ?? FontCoverage.Read;
        AddFile(primary);
        if (Coverage(0) is null)
        {
            _log.Warn($"Cannot read the character map of {primary}; every character is drawn from it");
            _trustPrimary = true;
        }
        Placeholder = PickPlaceholder();
        for (var c = 32; c <= 126; c++) Preload(c);
        for (var c = 160; c <= 383; c++) Preload(c);
        Preload(Placeholder);
    }

    /// <summary>What a character no font has is drawn as: the replacement character, a white square or '?', whichever the main font has.</summary>
    public int Placeholder { get; }

    /// <summary>Grows each time a character is added to a file's list.</summary>
    public int Version { get; private set; }

    /// <summary>The font files in use: the main one first.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>The characters drawn from file <paramref name="index"/> of <see cref="Files"/>.</summary>
    public IReadOnlyList<int> CodepointsOf(int index) => _codepoints[index];

    /// <summary>
    /// Makes sure every character of <paramref name="text"/> has a glyph, and returns the text to draw: the text
    /// itself, or a copy in which characters no font has are replaced by <see cref="Placeholder"/>.
    /// </summary>
    public string Prepare(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_shown.TryGetValue(text, out var shown)) return shown;
        var missing = false;
        foreach (var rune in text.EnumerateRunes())
            missing |= Resolve(rune.Value) < 0;
        shown = missing ? Substitute(text) : text;
        // Texts that keep changing (a timer, say) must not grow the cache without end.
        if (_shown.Count >= MaxCachedTexts) _shown.Clear();
        _shown.Add(text, shown);
        return shown;
    }

    private string Substitute(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            builder.Append(Resolve(rune.Value) < 0 ? new Rune(Placeholder) : rune);
        return builder.ToString();
    }

    // The file index that draws the character, or -1 when none has it.
    private int Resolve(int codepoint)
    {
        if (_fileOf.TryGetValue(codepoint, out var file)) return file;
        file = Find(codepoint);
        _fileOf.Add(codepoint, file);
        if (file < 0)
        {
            _log.Warn($"No installed font has U+{codepoint:X4}; it is drawn as U+{Placeholder:X4}");
            return -1;
        }
        if (ScriptOf(codepoint) is { } script) AddScript(script, file, codepoint);
        else _codepoints[file].Add(codepoint);
        Version++;
        return file;
    }

    private static (int First, int Last, string Name)? ScriptOf(int codepoint)
    {
        foreach (var script in Scripts)
            if (codepoint >= script.First && codepoint <= script.Last) return script;
        return null;
    }

    // Every character of the script no file draws yet: from the main font where it has it, else from the file that
    // drew the first one. In code order, so the atlas is the same whichever letter came first.
    private void AddScript((int First, int Last, string Name) script, int file, int first)
    {
        var (fromMain, fromOther) = (0, 0);
        for (var c = script.First; c <= script.Last; c++)
        {
            int to;
            if (c == first) to = file;
            else if (_fileOf.ContainsKey(c)) continue;
            else if (Has(0, c)) to = 0;
            else if (file != 0 && Has(file, c)) to = file;
            else continue;
            _fileOf[c] = to;
            _codepoints[to].Add(c);
            if (to == 0) fromMain++;
            else fromOther++;
        }
        var from = (fromMain, fromOther) switch
        {
            (_, 0) => $"{fromMain} from {Path.GetFileName(_files[0])}",
            (0, _) => $"{fromOther} from {Path.GetFileName(_files[file])}",
            _ => $"{fromMain} from {Path.GetFileName(_files[0])}, {fromOther} from {Path.GetFileName(_files[file])}",
        };
        _log.Info($"Text glyphs for {script.Name} (U+{script.First:X4}-U+{script.Last:X4}): {from}");
    }

    private int Find(int codepoint)
    {
        if (Has(0, codepoint)) return 0;
        if (!_fallbacksListed)
        {
            _fallbacksListed = true;
            foreach (var path in _fallbacks())
                if (!_files.Contains(path)) AddFile(path);
        }
        for (var i = 1; i < _files.Count; i++)
            if (Has(i, codepoint)) return i;
        return -1;
    }

    private void Preload(int codepoint)
    {
        if (_fileOf.ContainsKey(codepoint) || !Has(0, codepoint)) return;
        _fileOf.Add(codepoint, 0);
        _codepoints[0].Add(codepoint);
    }

    private int PickPlaceholder()
    {
        foreach (var c in (ReadOnlySpan<int>)[0xFFFD, 0x25A1, '?'])
            if (Has(0, c)) return c;
        return '?';
    }

    private bool Has(int file, int codepoint) =>
        file == 0 && _trustPrimary ? codepoint >= 32 : Coverage(file)?.Contains(codepoint) == true;

    // Maps are read when first asked, so a long fallback list costs only the files actually searched.
    private FontCoverage? Coverage(int file)
    {
        if (!_coverageRead[file])
        {
            _coverageRead[file] = true;
            _coverage[file] = _read(_files[file]);
        }
        return _coverage[file];
    }

    private void AddFile(string path)
    {
        _files.Add(path);
        _coverage.Add(null);
        _coverageRead.Add(false);
        _codepoints.Add(new List<int>());
    }
}
