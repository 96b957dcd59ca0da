using System.Buffers.Binary;

namespace Checkers.Platform;

/// <summary>
/// The characters a TrueType or OpenType font file has glyphs for, read from its character map (the "cmap"
/// table: format 4 for the first plane, format 12 for all of Unicode). A character the map sends to glyph 0 (the
/// font's "missing" box) counts as absent. Only the table directory and the map are read, so a large font costs little.
/// </summary>
public sealed class FontCoverage
{
    private readonly (int First, int Last)[] _ranges;

    private FontCoverage((int First, int Last)[] ranges) => _ranges = ranges;

    /// <summary>Number of characters covered.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var (first, last) in _ranges) n += last - first + 1;
            return n;
        }
    }

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var (first, last) = _ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>Reads the coverage of a font file; null when it cannot be read or holds no usable map.</summary>
    public static FontCoverage? Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Reads the coverage of a font from a seekable stream; null when it holds no usable map.</summary>
    public static FontCoverage? Read(Stream font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var header = ReadAt(font, 0, 12);
        if (header is null) return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var directory = ReadAt(font, 12, tables * 16);
        if (directory is null) return null;
        for (var i = 0; i < tables; i++)
        {
            var record = directory.AsSpan(i * 16, 16);
            if (!record[..4].SequenceEqual("cmap"u8)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (length > 16 * 1024 * 1024) return null;
            var cmap = ReadAt(font, offset, (int)length);
            return cmap is null ? null : FromCmap(cmap);
        }
        return null;
    }

    /// <summary>The coverage described by a "cmap" table; null when it holds no format 4 or 12 Unicode map.</summary>
    public static FontCoverage? FromCmap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var at = 4 + i * 8;
            if (at + 8 > cmap.Length) break;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(cmap[at..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(cmap[(at + 2)..]);
            var offset = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(cmap[(at + 4)..]), int.MaxValue);
            if (offset + 2 > cmap.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // A full-Unicode map beats a first-plane one.
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank <= bestRank) continue;
            (best, bestRank) = (offset, rank);
        }
        if (best < 0) return null;
        var ranges = new List<(int First, int Last)>();
        try
        {
            if (bestRank == 2) ReadFormat12(cmap[best..], ranges);
            else ReadFormat4(cmap[best..], ranges);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map cut short: what was read before the cut still counts.
        }
        return new FontCoverage(Merge(ranges));
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, List<(int First, int Last)> ranges)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + s * 2)..]);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeOffsetAt..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from where it is stored, into the glyph index array after it.
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) Add(ranges, c, c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, List<(int First, int Last)> ranges)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + g * 12;
            var first = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(table[at..]), 0x10FFFF);
            var last = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(table[(at + 4)..]), 0x10FFFF);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(table[(at + 8)..]);
            if (glyph == 0) first++;
            if (first <= last) Add(ranges, first, last);
        }
    }

    private static void Add(List<(int First, int Last)> ranges, int first, int last)
    {
        if (ranges.Count > 0 && ranges[^1].Last + 1 == first) ranges[^1] = (ranges[^1].First, last);
        else ranges.Add((first, last));
    }

    private static (int First, int Last)[] Merge(List<(int First, int Last)> ranges)
    {
        ranges.Sort(static (a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>(ranges.Count);
        foreach (var r in ranges)
        {
            if (merged.Count > 0 && r.First <= merged[^1].Last + 1) merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, r.Last));
            else merged.Add(r);
        }
        return merged.ToArray();
    }

    private static byte[]? ReadAt(Stream stream, long offset, int length)
    {
        if (length < 0 || offset + length > stream.Length) return null;
        stream.Position = offset;
        var buffer = new byte[length];
        stream.ReadExactly(buffer);
        return buffer;
    }
}
