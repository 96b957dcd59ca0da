using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// The UI font rasterised at each pixel size being drawn, so text is drawn 1:1 and stays sharp at any window
/// size. A size not drawn for <see cref="IdleSeconds"/> is freed (a window being resized asks for many).
/// Without a font file, raylib's built-in font is scaled instead.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>A size not drawn for this long is freed.</summary>
    public const double IdleSeconds = 2.0;

    private const int MinSize = 6;
    private const int MaxSize = 256;

    // Printable ASCII, Latin-1 and Latin Extended-A: what player names typed on a European keyboard need.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, Entry> _sizes = new();
    private readonly List<int> _idle = new();
    private readonly GameLog _log;
    private string? _path;

    private sealed class Entry
    {
        public Font Font;
        public double LastDrawn;
    }

    /// <summary>Uses the font file at <paramref name="path"/>, or raylib's built-in font when null.</summary>
    public FontCache(string? path, GameLog log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>True when text is drawn with a TrueType font rather than raylib's built-in one.</summary>
    public bool HasTrueType => _path is not null;

    /// <summary>Pixel size a requested size is drawn at.</summary>
    public static int PixelSize(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), MinSize, MaxSize);

    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with, and the spacing between glyphs.</summary>
    public (Font Font, float Spacing) Get(int pixelSize, double now)
    {
        if (_path is null) return (Raylib.GetFontDefault(), pixelSize / 10f);
        if (!_sizes.TryGetValue(pixelSize, out var entry))
        {
            // raylib warns for every accented capital taller than the size asked for; they are drawn all the same.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var font = Raylib.LoadFontEx(_path, pixelSize, Codepoints, Codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                _log.Warn($"Cannot load the font {_path}; text uses raylib's built-in font");
                _path = null;
                return (Raylib.GetFontDefault(), pixelSize / 10f);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            entry = new Entry { Font = font };
            _sizes.Add(pixelSize, entry);
        }
        entry.LastDrawn = now;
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

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var entry in _sizes.Values) Raylib.UnloadFont(entry.Font);
        _sizes.Clear();
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        return list.ToArray();
    }
}
