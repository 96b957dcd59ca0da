using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Checkers.TestServer;

/// <summary>Picture bodies for fetch tests, made in code (a PNG encoder) or tiny enough to inline.</summary>
public static class TestPictures
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// A 16x8 baseline JPEG: the left 8x8 block colour #C02040, the right one #2060C0 (quality 100, no chroma
    /// subsampling, so decoders land within a step or two of those values).
    /// </summary>
    public static byte[] Jpeg16x8 { get; } = Convert.FromBase64String("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQH/2wBDAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQH/wAARCAAIABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAABgn/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFQEBAQAAAAAAAAAAAAAAAAAACgf/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwCS6Tk0FBGAK7//2Q==");

    /// <summary>Left half of <see cref="Jpeg16x8"/>.</summary>
    public static readonly (byte R, byte G, byte B) JpegLeft = (0xC0, 0x20, 0x40);

    /// <summary>Right half of <see cref="Jpeg16x8"/>.</summary>
    public static readonly (byte R, byte G, byte B) JpegRight = (0x20, 0x60, 0xC0);

    /// <summary>A body that is no picture at all.</summary>
    public static byte[] NotAPicture { get; } = Encoding.UTF8.GetBytes("<html><body>Not here</body></html>");

    /// <summary>An 8-bit RGBA PNG of <paramref name="rgba"/> (row 0 at the top).</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        var raw = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 (none) on every row.
            rgba.AsSpan(y * width * 4, width * 4).CopyTo(raw.AsSpan(y * (1 + width * 4) + 1));
        }
        return Assemble(width, height, Deflate(raw));
    }

    /// <summary>A PNG of one colour.</summary>
    public static byte[] Png(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        return Png(width, height, rgba);
    }

    /// <summary>
    /// A well-formed PNG header claiming <paramref name="width"/> x <paramref name="height"/>, followed by one
    /// row of image data only: a few hundred bytes that would decode into gigabytes if trusted.
    /// </summary>
    public static byte[] PngClaiming(int width, int height) => Assemble(width, height, Deflate(new byte[1 + 64]));

    private static byte[] Assemble(int width, int height, byte[] idat)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type: RGBA
        using var png = new MemoryStream();
        png.Write(PngSignature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", idat);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(typed));
        png.Write(number);
    }
}
