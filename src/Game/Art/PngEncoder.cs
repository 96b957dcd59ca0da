/*
 * Builds a PNG in memory from raw RGBA bytes, and Write also saves it to disk. Encode checks the
 * size, settles on three or four channels, then emits the signature, IHDR, one IDAT and IEND in
 * that order. Filter tries the five predictions on a row, and the cheapest result goes into the
 * zlib stream. WriteChunk frames the data with its length and a checksum from Crc, which reads a
 * table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// Writes RGBA pixels as a PNG file: 8 bits per channel, truecolour (with alpha only when some pixel is not opaque),
/// each row filtered with whichever of the five standard filters gives the smallest absolute sum.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes a sprite's pixels.</summary>
    public static byte[] Encode(Sprite sprite) => Encode(sprite.Width, sprite.Height, sprite.Pixels);

    /// <summary>Encodes <paramref name="rgba"/>, row-major from the top row, 4 bytes a pixel.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        var opaque = true;
        // Stops at the first alpha below 255. A fully opaque picture drops its alpha bytes, so a
        // row takes 3 bytes a pixel instead of 4.
        for (var i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        var channels = opaque ? 3 : 4;
        var stride = width * channels;

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        // Colour type 2 is RGB and 6 is RGBA. Bytes 10 to 12 are not assigned; zero there means
        // deflate, the standard filters and no interlacing.
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing the zlib stream flushes its last block and checksum, so this scope must
            // end before IDAT is written; leaveOpen keeps the buffer readable afterwards.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // Starts as zeros, which PNG prescribes as the row above the first.
                var previous = new byte[stride];
                var current = new byte[stride];
                var filtered = new byte[stride + 1];
                var best = new byte[stride + 1];
                for (var y = 0; y < height; y++)
                {
                    var row = rgba.Slice(y * width * 4, width * 4);
                    for (var x = 0; x < width; x++)
                        for (var c = 0; c < channels; c++) current[x * channels + c] = row[x * 4 + c];
                    var bestScore = long.MaxValue;
                    for (byte filter = 0; filter < 5; filter++)
                    {
                        var score = Filter(filter, current, previous, channels, filtered);
                        if (score >= bestScore) continue;
                        // The winner is kept by swapping buffers, so the next filter overwrites
                        // the loser. Filter 0 beats long.MaxValue, so best is filled for every
                        // row; a tie keeps the lower filter.
                        bestScore = score;
                        (best, filtered) = (filtered, best);
                    }
                    // The rows swapped next are the unfiltered ones, since prediction works from
                    // raw bytes.
                    zlib.Write(best);
                    (previous, current) = (current, previous);
                }
            }
            // GetBuffer returns the whole backing array, which can be longer than the data, hence
            // the cut to Length.
            WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Encodes a sprite and writes it to <paramref name="path"/>, creating its folder.</summary>
    public static void Write(Sprite sprite, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(sprite));
    }

    private static long Filter(byte filter, byte[] row, byte[] above, int bpp, byte[] into)
    {
        into[0] = filter;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // Wraps modulo 256: a 3 predicted as 5 is stored as 254 and scores 2.
            var value = (byte)(row[i] - predicted);
            into[i + 1] = value;
            // Small signed residues compress best.
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. With a = 10, b = 20, c = 15 the estimate is 15, so
    /// c wins. Ties must go to a, then b, as decoders repeat the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (var i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Crc carries a running value, so
        // the two spans chain; the start value and final inversion belong here.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
