using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// The UI font rasterised at each pixel size being drawn, so text is drawn 1:1 and stays sharp at any window
/// size. Each size's atlas holds the glyphs <see cref="GlyphResolver"/> has gathered, taken from the main font
/// and, for characters it lacks, from fontconfig's fallback fonts: Latin from the start, another script once a
/// text shown or measured holds it. When a text brings new characters, the sizes in use are rebuilt with them.
/// A size not drawn for <see cref="IdleSeconds"/> is freed (a window being resized asks for many). Without a font
/// file, raylib's built-in font is scaled instead, and anything beyond ASCII shows as '?'.
/// The font file comes read from a worker (<see cref="MainFont"/>); fontconfig's fallback list is asked for once
/// the window first rests, or earlier if a text needs a character the main font lacks.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    /// <summary>A size not drawn for this long is freed.</summary>
    public const double IdleSeconds = 2.0;

    private const int MinSize = 6;
    private const int MaxSize = 256;
    private const int GlyphPadding = 4;

    // Glyphs rasterised on one core at a time: an atlas holds some 320, a few milliseconds on one core.
    private const int ChunkGlyphs = 64;

    private readonly Dictionary<int, Entry> _sizes = new();
    private readonly List<int> _idle = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly List<(nint Glyphs, int Count)> _parts = new();
    private readonly Dictionary<string, string> _ascii = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private Task<MainFont?>? _pending;
    private Task<IReadOnlyList<string>>? _fallbacks;
    private GlyphResolver? _glyphs;

    private sealed class Entry
    {
        public Font Font;
        public int Version;
        public double LastDrawn;
        public bool Shown;
    }

    /// <summary>Uses the font <paramref name="font"/> brings, or raylib's built-in font when it brings none.</summary>
    public FontCache(Task<MainFont?> font, GameLog log) => (_log, _pending) = (log, font);

    /// <summary>When a size was last asked for (the last frame drawn).</summary>
    public double Now { get; set; }

    /// <summary>Pixel size a requested size is drawn at.</summary>
    public static int PixelSize(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), MinSize, MaxSize);

    /// <summary>The text to draw for <paramref name="text"/>, its glyphs now in the atlases (see <see cref="GlyphResolver.Prepare"/>).</summary>
    public string Prepare(string text)
    {
        if (Glyphs is { } glyphs) return glyphs.Prepare(text);
        foreach (var c in text)
            if (c is < ' ' or > '~') return Ascii(text);
        return text;
    }

    /// <summary>
    /// Gathers the glyphs of every text in <paramref name="list"/> before any is drawn, so a screen whose texts
    /// bring a new script rebuilds each size's atlas once, not at each text.
    /// </summary>
    public void Plan(DrawList list)
    {
        if (Glyphs is not { } glyphs) return;
        foreach (ref readonly var command in list.Items)
            if (command.Kind == DrawKind.Text && !string.IsNullOrEmpty(command.Text)) glyphs.Prepare(command.Text);
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with, and the spacing between glyphs.</summary>
    public (Font Font, float Spacing) Get(int pixelSize)
    {
        if (Glyphs is not { } glyphs) return (Raylib.GetFontDefault(), pixelSize / 10f);
        if (_sizes.TryGetValue(pixelSize, out var entry) && entry.Version != glyphs.Version)
        {
            // Text drawn earlier in this frame may still wait in raylib's batch with the old atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(entry.Font);
            _sizes.Remove(pixelSize);
            entry = null;
        }
        if (entry is null)
        {
            if (Build(pixelSize) is not { } font)
            {
                _log.Warn($"Cannot load the font {glyphs.Files[0]}; text uses raylib's built-in font");
                _glyphs = null;
                return (Raylib.GetFontDefault(), pixelSize / 10f);
            }
            entry = new Entry { Font = font, Version = glyphs.Version };
            _sizes[pixelSize] = entry;
        }
        entry.LastDrawn = Now;
        return (entry.Font, 0f);
    }

    /// <summary>Frees sizes not drawn lately.</summary>
    public void FreeIdle(double now)
    {
        foreach (var (size, entry) in _sizes)
            if (now - entry.LastDrawn > IdleSeconds) _idle.Add(size);
        if (_idle.Count == 0) return;
        foreach (var size in _idle)
        {
            Raylib.UnloadFont(_sizes[size].Font);
            _sizes.Remove(size);
        }
        _idle.Clear();
    }

    /// <summary>As <see cref="TextureCache.KeepShown"/>, for the sizes of the text on screen.</summary>
    public double KeepShown(DrawList shown, double now)
    {
        // Nothing is waiting on the window now: the time to ask fontconfig for its fallbacks, in case a text
        // brings a character the main font lacks.
        if (_glyphs is not null) _fallbacks ??= ListFallbacks();
        foreach (var entry in _sizes.Values) entry.Shown = false;
        foreach (ref readonly var command in shown.Items)
        {
            if (command.Kind == DrawKind.Text && _sizes.TryGetValue(PixelSize(command.FontSize), out var entry))
            {
                entry.Shown = true;
                entry.LastDrawn = now;
            }
        }
        FreeIdle(now);
        var next = double.PositiveInfinity;
        foreach (var entry in _sizes.Values)
            if (!entry.Shown) next = Math.Min(next, entry.LastDrawn + IdleSeconds - now);
        return next;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var entry in _sizes.Values) Raylib.UnloadFont(entry.Font);
        _sizes.Clear();
    }

    // The main font, once its worker has read it: waited for only if the first text comes before that.
    private GlyphResolver? Glyphs
    {
        get
        {
            if (_pending is { } pending)
            {
                _pending = null;
                if (pending.GetAwaiter().GetResult() is { } font)
                {
                    _files.Add(font.Path, font.Data);
                    _glyphs = new GlyphResolver(font.Path, Fallbacks, _log, path => path == font.Path ? font.Coverage : FontCoverage.Read(path));
                }
            }
            return _glyphs;
        }
    }

    private IReadOnlyList<string> Fallbacks() => (_fallbacks ??= ListFallbacks()).GetAwaiter().GetResult();

    private Task<IReadOnlyList<string>> ListFallbacks()
    {
        var log = _log;
        return Task.Run(() => FontLocator.FallbackFiles(log));
    }

    // What LoadFontEx does, over several files: rasterise each file's share of the glyphs, then pack them all
    // into one atlas. Every buffer comes from raylib's allocator, so UnloadFont frees the font whole.
    private Font? Build(int pixelSize)
    {
        var glyphs = _glyphs!;
        var total = 0;
        _parts.Clear();
        try
        {
            for (var file = 0; file < glyphs.Files.Count; file++)
            {
                var codepoints = glyphs.CodepointsOf(file);
                if (codepoints.Count == 0) continue;
                var part = Rasterise(glyphs.Files[file], pixelSize, codepoints);
                if (part is null)
                {
                    if (file == 0) return null;
                    continue;
                }
                _parts.Add(((nint)part, codepoints.Count));
                total += codepoints.Count;
            }
            if (total == 0) return null;
            var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
            var at = 0;
            foreach (var (part, count) in _parts)
            {
                Buffer.MemoryCopy((void*)part, all + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
                at += count;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(all, &recs, total, pixelSize, GlyphPadding, 0);
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new Font
            {
                BaseSize = pixelSize,
                GlyphCount = total,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = all,
            };
        }
        finally
        {
            // The glyph records were copied; their pictures now belong to the combined array.
            foreach (var (part, _) in _parts) Raylib.MemFree((void*)part);
            _parts.Clear();
        }
    }

    private GlyphInfo* Rasterise(string path, int pixelSize, IReadOnlyList<int> codepoints)
    {
        if (!_files.TryGetValue(path, out var data))
        {
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warn($"Cannot read the font {path}: {e.Message}");
                return null;
            }
            _files.Add(path, data);
        }
        var list = new int[codepoints.Count];
        for (var i = 0; i < list.Length; i++) list[i] = codepoints[i];
        // raylib warns for every accented capital taller than the size asked for; they are drawn all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var chunks = (list.Length + ChunkGlyphs - 1) / ChunkGlyphs;
            if (chunks <= 1) return Load(data, pixelSize, list, 0, list.Length);
            // Each glyph is rasterised on its own, so chunks on several cores give the very same records in the
            // same order as one call would.
            var parts = new nint[chunks];
            Parallel.For(0, chunks, i => parts[i] = (nint)Load(data, pixelSize, list, i * ChunkGlyphs, ChunkLength(list.Length, i)));
            if (Array.IndexOf(parts, 0) >= 0)
            {
                for (var i = 0; i < chunks; i++)
                    if (parts[i] != 0) Raylib.UnloadFontData((GlyphInfo*)parts[i], ChunkLength(list.Length, i));
                return null;
            }
            var all = (GlyphInfo*)Raylib.MemAlloc((uint)(list.Length * sizeof(GlyphInfo)));
            for (var i = 0; i < chunks; i++)
            {
                var count = ChunkLength(list.Length, i);
                Buffer.MemoryCopy((void*)parts[i], all + i * ChunkGlyphs, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
                // The records were copied; their pictures now belong to the combined array.
                Raylib.MemFree((void*)parts[i]);
            }
            return all;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    private static int ChunkLength(int total, int chunk) => Math.Min(ChunkGlyphs, total - chunk * ChunkGlyphs);

    // raylib's TrueType loader keeps no state between calls, so calls on several threads at once are safe.
    private static GlyphInfo* Load(byte[] data, int pixelSize, int[] codepoints, int start, int count)
    {
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(bytes, data.Length, pixelSize, points + start, count, FontType.Default);
    }

    private string Ascii(string text)
    {
        if (_ascii.TryGetValue(text, out var shown)) return shown;
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            builder.Append(rune.Value is >= ' ' and <= '~' ? (char)rune.Value : '?');
        shown = builder.ToString();
        if (_ascii.Count >= 512) _ascii.Clear();
        _ascii.Add(text, shown);
        return shown;
    }
}
