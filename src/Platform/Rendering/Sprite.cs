namespace Checkers.Platform;

/// <summary>
/// A picture held as managed RGBA pixels (row 0 at the top). The window renderer uploads it to a GPU texture
/// the first time it is drawn and frees that texture once the sprite is no longer drawn;
/// bump <see cref="Version"/> after changing <see cref="Pixels"/> so the texture is refreshed. A sprite may also be
/// made from its size alone with a way to make its pixels, or its premultiplied mipmap chain, when they are first
/// needed: a picture that is never drawn (a hidden panel, any picture on the headless host) never holds them, and
/// one made from its chain is uploaded as it is, with no managed copy of its pixels.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? _load;
    private readonly MipChainWriter? _writeChain;
    private readonly Lock _loading = new();
    private byte[]? _pixels;
    private PreparedChain? _prepared;

    /// <summary>Creates a sprite over an RGBA buffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Sprite(string name, int width, int height, byte[] pixels, float PixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        this.Name = name;
        this.Width = width;
        this.Height = height;
        _pixels = pixels;
        this.PixelsPerUnit = PixelsPerUnit;
    }

    /// <summary>
    /// Creates a sprite of <paramref name="width"/> × <paramref name="height"/> pixels whose RGBA buffer
    /// <paramref name="load"/> makes when it is first read; it must return a buffer of that size.
    /// </summary>
    public Sprite(string name, int width, int height, float PixelsPerUnit, Func<byte[]> load)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        ArgumentNullException.ThrowIfNull(load);
        this.Name = name;
        this.Width = width;
        this.Height = height;
        _load = load;
        this.PixelsPerUnit = PixelsPerUnit;
    }

    /// <summary>
    /// Creates a never-changing sprite of <paramref name="width"/> × <paramref name="height"/> pixels that
    /// <paramref name="writeChain"/> writes as its premultiplied mipmap chain when it is uploaded;
    /// <see cref="Pixels"/>, if something reads them, are worked back from the chain's first level.
    /// </summary>
    public Sprite(string name, int width, int height, float PixelsPerUnit, MipChainWriter writeChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        ArgumentNullException.ThrowIfNull(writeChain);
        this.Name = name;
        this.Width = width;
        this.Height = height;
        _writeChain = writeChain;
        _load = () =>
        {
            var chain = new byte[MipChain.Bytes(width, height)];
            writeChain(chain);
            var pixels = new byte[width * height * 4];
            MipChain.Unpremultiply(chain, pixels);
            return pixels;
        };
        this.PixelsPerUnit = PixelsPerUnit;
    }

    /// <summary>Name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row; made on first use for a sprite created from its size.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? LoadPixels();

    /// <summary>Whether the pixels are in memory (a sprite created from its size holds none until they are read).</summary>
    public bool PixelsLoaded => Volatile.Read(ref _pixels) is not null;

    /// <summary>Pixels per world unit, for the sprite's natural world size.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Changes whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Whether the sprite writes its own mipmap chain (see <see cref="WriteMipChain"/>) rather than holding pixels.</summary>
    public bool HasOwnMipChain => _writeChain is not null;

    /// <summary>
    /// Writes the premultiplied mipmap chain of the current pixels into <paramref name="chain"/>
    /// (<see cref="MipChain.Bytes"/> long), as a renderer uploads it; returns whether every pixel is opaque. A sprite
    /// made from its chain writes it directly (or hands over the one <see cref="PrepareMipChain"/> made).
    /// </summary>
    public bool WriteMipChain(Span<byte> chain)
    {
        if (_writeChain is null) return MipChain.Build(Pixels, Width, Height, chain);
        if (Interlocked.Exchange(ref _prepared, null) is { } prepared)
        {
            using (prepared) return prepared.CopyTo(chain);
        }
        return _writeChain(chain);
    }

    /// <summary>Whether <see cref="PrepareMipChain"/> would make a chain: the sprite writes its own and holds none made yet.</summary>
    public bool MipChainToPrepare => _writeChain is not null && Volatile.Read(ref _prepared) is null;

    /// <summary>
    /// For a sprite made from its chain: makes the chain now, on the calling thread, and keeps it for the next
    /// <see cref="WriteMipChain"/> only, so a worker can take that work off the frame that first draws the picture.
    /// It is kept outside the managed heap and freed as soon as it is handed over, so it never lingers as garbage.
    /// </summary>
    public void PrepareMipChain()
    {
        if (_writeChain is null || Volatile.Read(ref _prepared) is not null) return;
        var prepared = new PreparedChain(MipChain.Bytes(Width, Height));
        try
        {
            prepared.Opaque = _writeChain(prepared.Span);
        }
        catch
        {
            prepared.Dispose();
            throw;
        }
        if (Interlocked.CompareExchange(ref _prepared, prepared, null) is not null) prepared.Dispose();
    }

    /// <summary>
    /// The chain <see cref="PrepareMipChain"/> made, handed over to be uploaded where it lies (the caller disposes
    /// it), or null when none waits.
    /// </summary>
    internal PreparedChain? TakePreparedChain() => Interlocked.Exchange(ref _prepared, null);

    /// <summary>True when the pixels can be dropped and made again: made by the sprite's own way, never changed since.</summary>
    public bool CanReleasePixels => _load is not null && Version == 0;

    /// <summary>
    /// Drops the pixels when <see cref="CanReleasePixels"/>; they are made anew when next read. The window host
    /// calls it once a picture is on the GPU, so a picture that never changes is not held twice.
    /// </summary>
    public void ReleasePixels()
    {
        if (!CanReleasePixels) return;
        lock (_loading) Volatile.Write(ref _pixels, null);
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    // Made once even when a worker warming the picture and the renderer ask at the same moment.
    private byte[] LoadPixels()
    {
        lock (_loading)
        {
            if (_pixels is { } made) return made;
            var pixels = _load!();
            if (pixels.Length != Width * Height * 4)
                throw new InvalidOperationException($"The sprite \"{Name}\" was made with {pixels.Length} bytes instead of {Width * Height * 4}.");
            Volatile.Write(ref _pixels, pixels);
            return pixels;
        }
    }
}
