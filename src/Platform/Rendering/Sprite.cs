namespace Checkers.Platform;

/// <summary>
/// A picture held as managed RGBA pixels (row 0 at the top). The window renderer uploads it to a GPU texture
/// the first time it is drawn and frees that texture once the sprite is no longer drawn;
/// bump <see cref="Version"/> after changing <see cref="Pixels"/> so the texture is refreshed.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over an RGBA buffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Sprite(string name, int width, int height, byte[] pixels, float PixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        this.Name = name;
        this.Width = width;
        this.Height = height;
        Pixels = pixels;
        this.PixelsPerUnit = PixelsPerUnit;
    }

    /// <summary>Name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Pixels per world unit, for the sprite's natural world size.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Changes whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
