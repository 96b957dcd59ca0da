using System.Runtime.InteropServices;
using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// GPU textures of the sprites being drawn, one per sprite and pixel version. A texture is uploaded the first
/// time its sprite is drawn and freed once the sprite has not been drawn for <see cref="IdleSeconds"/>, so a
/// rotating stream of downloaded pictures never piles up in video memory. A picture shown smaller than half its size
/// is uploaded without the mipmap levels its draw never samples (see <see cref="MipSkip"/>), again with fewer once the
/// loop rests if every draw of it leaves out more, and with them again as soon as it is drawn larger.
/// </summary>
internal sealed class TextureCache : IOpaqueCores, IDisposable
{
    /// <summary>A texture not drawn for this long is freed; the grace keeps a blinking sprite from re-uploading.</summary>
    public const double IdleSeconds = 2.0;

    private readonly Dictionary<Sprite, Entry> _entries = new();
    private readonly List<Sprite> _idle = new();
    private readonly Dictionary<Sprite, int> _planned = new();

    private sealed class Entry
    {
        public Texture2D Texture;
        public bool Opaque;
        public int Version;
        public double LastDrawn;
        public long Bytes;
        public bool Shown;
        public int Skip;
        public int RestSkip;
        public (float Left, float Top, float Right, float Bottom) Core;
    }

    private const uint OpaqueWord = 0xFF000000;

    /// <summary>Textures held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>Bytes of those textures, mipmap chains included.</summary>
    public long Bytes { get; private set; }

    /// <summary>The most textures held at once.</summary>
    public int PeakCount { get; private set; }

    /// <summary>The most bytes held at once.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>
    /// Set when <see cref="KeepShown"/> uploads a shown texture again with fewer levels. Mesa frees the old one
    /// only once a draw no longer refers to it, so the picture is drawn once more, the same.
    /// </summary>
    public bool ReplacedAtRest { get; set; }

    /// <summary>Bytes of textures freed so far (mipmap chains included), replaced ones too.</summary>
    public long FreedBytes { get; private set; }

    /// <summary>Bytes of pixels uploaded so far (every upload counted, re-uploads too).</summary>
    public long UploadedBytes { get; private set; }

    /// <summary>
    /// Before a frame of <paramref name="list"/> is drawn: notes, for each picture it draws that has no texture
    /// yet, the levels none of its draws samples, so a picture drawn small and then large in one frame is
    /// uploaded once, with the levels the large draw needs.
    /// </summary>
    public void Plan(DrawList list)
    {
        _planned.Clear();
        foreach (ref readonly var command in list.Items)
        {
            if (command.Sprite is not { } sprite || command.Color.A == 0) continue;
            if (_entries.ContainsKey(sprite)) continue;
            var (width, height) = DrawnSize(command);
            var fits = MipSkip.Unsampled(sprite.Width, sprite.Height, width, height);
            _planned[sprite] = _planned.TryGetValue(sprite, out var planned) ? Math.Min(planned, fits) : fits;
        }
    }

    /// <summary>
    /// The texture for this sprite at this version, to be drawn <paramref name="drawnWidth"/> ×
    /// <paramref name="drawnHeight"/> pixels large, uploading it when needed, and whether every pixel of it is
    /// opaque (then it may be drawn without blending).
    /// </summary>
    public (Texture2D Texture, bool Opaque) Get(Sprite sprite, int version, double now, float drawnWidth, float drawnHeight)
    {
        if (_entries.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != version) Replace(sprite, entry, 0);
            else if (entry.Skip > 0 && MipSkip.Unsampled(sprite.Width, sprite.Height, drawnWidth, drawnHeight) is var fits && fits < entry.Skip)
                Replace(sprite, entry, fits);
            entry.Version = version;
        }
        else
        {
            // The first upload already leaves out the levels this draw never samples; a larger draw brings them back.
            var skip = MipSkip.Unsampled(sprite.Width, sprite.Height, drawnWidth, drawnHeight);
            if (_planned.TryGetValue(sprite, out var planned)) skip = Math.Min(skip, planned);
            entry = new Entry { Version = version, Skip = skip, Bytes = ChainBytes(sprite.Width >> skip, sprite.Height >> skip) };
            (entry.Texture, entry.Opaque, entry.Core) = Upload(sprite, skip);
            _entries.Add(sprite, entry);
            Bytes += entry.Bytes;
            PeakCount = Math.Max(PeakCount, _entries.Count);
            PeakBytes = Math.Max(PeakBytes, Bytes);
        }
        entry.LastDrawn = now;
        return (entry.Texture, entry.Opaque);
    }

    // The sprite's texture uploaded anew from level skip down.
    private void Replace(Sprite sprite, Entry entry, int skip)
    {
        // Draws earlier in this frame may still wait in raylib's batch with the old texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(entry.Texture);
        FreedBytes += entry.Bytes;
        (entry.Texture, entry.Opaque, entry.Core) = Upload(sprite, skip);
        Bytes -= entry.Bytes;
        entry.Bytes = ChainBytes(sprite.Width >> skip, sprite.Height >> skip);
        entry.Skip = skip;
        Bytes += entry.Bytes;
        PeakBytes = Math.Max(PeakBytes, Bytes);
    }

    /// <summary>
    /// The part of the sprite at this version that is wholly opaque, as fractions of its size (a centred
    /// rectangle, perhaps empty), once it has been uploaded; null before.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom)? OpaqueCore(Sprite sprite, int version) =>
        _entries.TryGetValue(sprite, out var entry) && entry.Version == version ? entry.Core : null;

    /// <summary>Frees the textures of sprites not drawn lately.</summary>
    public void FreeIdle(double now)
    {
        foreach (var (sprite, entry) in _entries)
            if (now - entry.LastDrawn > IdleSeconds) _idle.Add(sprite);
        if (_idle.Count == 0) return;
        foreach (var sprite in _idle)
        {
            var entry = _entries[sprite];
            Raylib.UnloadTexture(entry.Texture);
            FreedBytes += entry.Bytes;
            Bytes -= entry.Bytes;
            _entries.Remove(sprite);
        }
        _idle.Clear();
    }

    /// <summary>
    /// For a loop about to rest with <paramref name="shown"/> on screen: the textures it uses count as drawn now,
    /// the others not drawn lately are freed, and a shown one with levels none of its draws samples is uploaded
    /// again without them. Returns the seconds until the next of the rest is due to go (+∞).
    /// </summary>
    public double KeepShown(DrawList shown, double now)
    {
        foreach (var entry in _entries.Values) entry.Shown = false;
        foreach (ref readonly var command in shown.Items)
        {
            if (command.Sprite is { } sprite && _entries.TryGetValue(sprite, out var entry))
            {
                var (width, height) = DrawnSize(command);
                var fits = entry.Version == command.SpriteVersion ? MipSkip.Unsampled(sprite.Width, sprite.Height, width, height) : 0;
                entry.RestSkip = entry.Shown ? Math.Min(entry.RestSkip, fits) : fits;
                entry.Shown = true;
                entry.LastDrawn = now;
            }
        }
        // The backdrop in the bars around a landscape view is shown too, as large as the window.
        if (shown.Backdrop is { } backdrop && _entries.TryGetValue(backdrop, out var bars))
        {
            bars.Shown = true;
            bars.RestSkip = 0;
            bars.LastDrawn = now;
        }
        FreeIdle(now);
        foreach (var (sprite, entry) in _entries)
        {
            if (!entry.Shown || entry.RestSkip <= entry.Skip) continue;
            Replace(sprite, entry, entry.RestSkip);
            ReplacedAtRest = true;
        }
        var next = double.PositiveInfinity;
        foreach (var entry in _entries.Values)
            if (!entry.Shown) next = Math.Min(next, entry.LastDrawn + IdleSeconds - now);
        return next;
    }

    // The size a command is drawn at, its edges on whole pixels as the renderer draws it.
    private static (float Width, float Height) DrawnSize(in DrawCommand command) =>
        (MathF.Round(command.X + command.Width) - MathF.Round(command.X), MathF.Round(command.Y + command.Height) - MathF.Round(command.Y));

    /// <inheritdoc/>
    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
        Bytes = 0;
    }

    // Uploaded premultiplied, with the mipmap levels built on the CPU (see MipChain). A chain a worker prepared is
    // uploaded where it lies; otherwise the sprite writes it into a buffer of ours. The texture starts at level
    // skip of the chain; what it knows of the picture (opacity, the opaque core) comes from the whole picture all the same.
    private unsafe (Texture2D Texture, bool Opaque, (float, float, float, float) Core) Upload(Sprite sprite, int skip)
    {
        var total = (int)ChainBytes(sprite.Width, sprite.Height);
        using var prepared = sprite.TakePreparedChain();
        // Native memory, freed at once: a pooled array would keep the largest picture's chain alive for good.
        var buffer = prepared is null ? (byte*)NativeMemory.Alloc((nuint)total) : null;
        try
        {
            var chain = prepared is null ? new Span<byte>(buffer, total) : prepared.Span;
            var opaque = prepared is null ? sprite.WriteMipChain(chain) : prepared.Opaque;
            fixed (byte* start = chain)
                return UploadChain(sprite, chain, start, opaque, skip);
        }
        finally
        {
            if (buffer is not null) NativeMemory.Free(buffer);
        }
    }

    private unsafe (Texture2D Texture, bool Opaque, (float, float, float, float) Core) UploadChain(Sprite sprite, ReadOnlySpan<byte> chain, byte* start, bool opaque, int skip)
    {
        var (width, height) = (sprite.Width >> skip, sprite.Height >> skip);
        UploadedBytes += (long)width * height * 4;
        var levels = MipLevels(width, height);
        var first = (int)(chain.Length - ChainBytes(width, height));
        // The first level's alpha is the picture's, premultiplied or not.
        var core = opaque ? (0f, 0f, 1f, 1f) : CoreOf(chain[..(sprite.Width * sprite.Height * 4)], sprite.Width, sprite.Height);
        var image = new Image
        {
            Data = start + first,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        // The GPU (or Mesa's copy) holds the picture now; one that can be made again is not kept twice.
        sprite.ReleasePixels();
        // Trilinear keeps a large picture drawn small (the board in a small window) smooth instead of aliased.
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return (texture, opaque, core);
    }

    /// <summary>
    /// A wholly opaque rectangle about the picture's centre, as fractions of its size: the rows about the middle
    /// whose opaque run through the centre column stays at least half the width, cut to the narrowest of them.
    /// Empty when the centre is not opaque. Enough for a panel with rounded, soft corners.
    /// </summary>
    internal static (float Left, float Top, float Right, float Bottom) CoreOf(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var (cx, cy) = (width / 2, height / 2);
        // A pixel read as one little-endian word has its alpha on top, so an opaque one is at least 0xFF000000 and
        // a row's run is found with a vector search (the board is a million pixels, scanned on its first frame).
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        (int Left, int Right)? Run(ReadOnlySpan<uint> pixels, int y)
        {
            var row = pixels.Slice(y * width, width);
            if (row[cx] < OpaqueWord) return null;
            var left = row[..cx].LastIndexOfAnyExceptInRange(OpaqueWord, uint.MaxValue) + 1;
            var past = row[cx..].IndexOfAnyExceptInRange(OpaqueWord, uint.MaxValue);
            var right = past < 0 ? width : cx + past;
            return right - left >= width / 2 ? (left, right) : null;
        }
        if (Run(words, cy) is not { } middle) return default;
        var (left, right, top, bottom) = (middle.Left, middle.Right, cy, cy + 1);
        while (top > 0 && Run(words, top - 1) is { } up && Math.Max(left, up.Left) + width / 2 <= Math.Min(right, up.Right))
            (top, left, right) = (top - 1, Math.Max(left, up.Left), Math.Min(right, up.Right));
        while (bottom < height && Run(words, bottom) is { } down && Math.Max(left, down.Left) + width / 2 <= Math.Min(right, down.Right))
            (bottom, left, right) = (bottom + 1, Math.Max(left, down.Left), Math.Min(right, down.Right));
        return ((float)left / width, (float)top / height, (float)right / width, (float)bottom / height);
    }

    /// <summary>Levels of a full mipmap chain down to 1x1, as OpenGL needs for a complete texture.</summary>
    internal static int MipLevels(int width, int height) => MipChain.Levels(width, height);

    /// <summary>Bytes of a sprite's texture with its full mipmap chain.</summary>
    internal static long ChainBytes(int width, int height) => MipChain.Bytes(width, height);
}
