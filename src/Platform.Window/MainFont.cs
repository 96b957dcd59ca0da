namespace Checkers.Platform.Window;

/// <summary>
/// The UI font's file, read whole, and its character map, both taken on a worker at launch beside the window
/// opening, so the first frame rasterises from memory without opening a file.
/// </summary>
internal sealed class MainFont
{
    private MainFont(string path, byte[] data, FontCoverage? coverage) => (Path, Data, Coverage) = (path, data, coverage);

    /// <summary>Where the file is.</summary>
    public string Path { get; }

    /// <summary>The file's bytes, as raylib's TrueType loader takes them.</summary>
    public byte[] Data { get; }

    /// <summary>The characters the font has, or null when its map cannot be read.</summary>
    public FontCoverage? Coverage { get; }

    /// <summary>
    /// fontconfig's choice (see <see cref="FontLocator.Find"/>), read; null, with the reason logged, when there is
    /// none or it cannot be read (text then uses raylib's built-in font).
    /// </summary>
    public static MainFont? Load(GameLog log) => FontLocator.Find(log) is { } path ? Read(path, log) : null;

    /// <summary>The font file at <paramref name="path"/>, read; null, with the reason logged, when it cannot be.</summary>
    public static MainFont? Read(string path, GameLog log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Cannot read the font {path}: {e.Message}; text uses raylib's built-in font");
            return null;
        }
        return new MainFont(path, data, CoverageOf(data));
    }

    // As FontCoverage.Read(path) does, from the bytes already read.
    private static FontCoverage? CoverageOf(byte[] data)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            return FontCoverage.Read(stream);
        }
        catch (Exception e) when (e is IOException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
