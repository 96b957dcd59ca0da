using System.Buffers.Binary;

namespace Checkers.Platform.Tests.Support;

/// <summary>Builds the parts of a TrueType file a character map reader looks at: the table directory and "cmap".</summary>
public static class FontFile
{
    /// <summary>A format 4 segment: characters first..last, mapped by a delta, or by an explicit glyph list when given.</summary>
    public sealed record Segment(int First, int Last, int Delta = 1, int[]? Glyphs = null);

    /// <summary>A format 12 group: characters first..last mapped to consecutive glyphs from <paramref name="Glyph"/>.</summary>
    public sealed record Group(int First, int Last, int Glyph);

    public static byte[] Format4(params Segment[] segments)
    {
        var all = segments.Append(new Segment(0xFFFF, 0xFFFF)).ToArray();
        var n = all.Length;
        var glyphArray = new List<int>();
        var offsets = new int[n];
        for (var s = 0; s < n; s++)
        {
            if (all[s].Glyphs is not { } glyphs) continue;
            // From where the offset is stored to its first entry in the glyph array.
            offsets[s] = (n - s) * 2 + glyphArray.Count * 2;
            glyphArray.AddRange(glyphs);
        }
        var table = new byte[16 + n * 8 + glyphArray.Count * 2];
        var span = table.AsSpan();
        U16(span, 0, 4);
        U16(span, 2, table.Length);
        U16(span, 6, n * 2);
        for (var s = 0; s < n; s++)
        {
            U16(span, 14 + s * 2, all[s].Last);
            U16(span, 16 + n * 2 + s * 2, all[s].First);
            U16(span, 16 + n * 4 + s * 2, all[s].Delta & 0xFFFF);
            U16(span, 16 + n * 6 + s * 2, offsets[s]);
        }
        for (var i = 0; i < glyphArray.Count; i++) U16(span, 16 + n * 8 + i * 2, glyphArray[i]);
        return table;
    }

    public static byte[] Format12(params Group[] groups)
    {
        var table = new byte[16 + groups.Length * 12];
        var span = table.AsSpan();
        U16(span, 0, 12);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)groups.Length);
        for (var g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(16 + g * 12)..], (uint)groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(span[(20 + g * 12)..], (uint)groups[g].Last);
            BinaryPrimitives.WriteUInt32BigEndian(span[(24 + g * 12)..], (uint)groups[g].Glyph);
        }
        return table;
    }

    /// <summary>A "cmap" table holding the subtables under the given (platform, encoding) pairs.</summary>
    public static byte[] Cmap(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var header = 4 + subtables.Length * 8;
        var table = new byte[header + subtables.Sum(s => s.Subtable.Length)];
        var span = table.AsSpan();
        U16(span, 2, subtables.Length);
        var at = header;
        for (var i = 0; i < subtables.Length; i++)
        {
            U16(span, 4 + i * 8, subtables[i].Platform);
            U16(span, 6 + i * 8, subtables[i].Encoding);
            BinaryPrimitives.WriteUInt32BigEndian(span[(8 + i * 8)..], (uint)at);
            subtables[i].Subtable.CopyTo(span[at..]);
            at += subtables[i].Subtable.Length;
        }
        return table;
    }

    /// <summary>A font file with a dummy "head" table and the given "cmap" table.</summary>
    public static byte[] Font(byte[] cmap)
    {
        var file = new byte[12 + 2 * 16 + 4 + cmap.Length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        U16(span, 4, 2);
        "head"u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], 44);
        BinaryPrimitives.WriteUInt32BigEndian(span[24..], 4);
        "cmap"u8.CopyTo(span[28..]);
        BinaryPrimitives.WriteUInt32BigEndian(span[36..], 48);
        BinaryPrimitives.WriteUInt32BigEndian(span[40..], (uint)cmap.Length);
        cmap.CopyTo(span[48..]);
        return file;
    }

    /// <summary>Coverage of a font whose one Unicode map is a format 12 table of the given ranges.</summary>
    public static FontCoverage Covering(params (int First, int Last)[] ranges) =>
        FontCoverage.FromCmap(Cmap((3, 10, Format12(ranges.Select(r => new Group(r.First, r.Last, 1)).ToArray()))))!;

    private static void U16(Span<byte> span, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(span[at..], (ushort)value);
}
