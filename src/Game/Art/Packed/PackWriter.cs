using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Writes pictures and sounds in the <see cref="PackFormat"/> layout; the build's art baker uses it.</summary>
internal static class PackWriter
{
    public static byte[] Sprite(Sprite sprite)
    {
        using var output = new MemoryStream();
        Header(output, PackFormat.SpriteKind, sprite.Name);
        Int(output, sprite.Width);
        Int(output, sprite.Height);
        Int(output, BitConverter.SingleToInt32Bits(sprite.PixelsPerUnit));
        var chain = new byte[MipChain.Bytes(sprite.Width, sprite.Height)];
        output.WriteByte(MipChain.Build(sprite.Pixels, sprite.Width, sprite.Height, chain) ? (byte)1 : (byte)0);
        // Only the first level: the game halves it into the others as it unpacks, to the same bytes.
        var level = sprite.Width * sprite.Height * 4;
        var payload = new byte[sprite.Height + level];
        RowFilter.Apply(chain.AsSpan(0, level), sprite.Width, payload.AsSpan(sprite.Height), payload.AsSpan(0, sprite.Height));
        Compress(output, payload);
        return output.ToArray();
    }

    public static byte[] Clip(AudioClip clip)
    {
        using var output = new MemoryStream();
        Header(output, PackFormat.ClipKind, clip.Name);
        Int(output, clip.SampleRate);
        Int(output, clip.Samples.Length);
        var pcm = QoaEncoder.Pcm16(clip.Samples);
        var qoa = QoaEncoder.Encode(pcm, clip.SampleRate);
        // QOA where its noise stays far under the sound; a sharp knock, whose attack outruns the codec's predictor,
        // keeps its 16-bit samples (it is short).
        if (PackFormat.SignalToNoise(clip.Samples, QoaDecoder.Decode(qoa)) >= PackFormat.QoaSignalToNoise)
        {
            output.WriteByte(PackFormat.QoaCodec);
            output.Write(qoa);
        }
        else
        {
            output.WriteByte(PackFormat.PcmCodec);
            var bytes = new byte[pcm.Length * 2];
            for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), pcm[i]);
            Compress(output, bytes);
        }
        return output.ToArray();
    }

    /// <summary>The header of a sound the game synthesises itself (<see cref="PackFormat.SynthesisedKind"/>).</summary>
    public static byte[] Synthesised(string name, int sampleRate, int sampleCount)
    {
        using var output = new MemoryStream();
        Header(output, PackFormat.SynthesisedKind, name);
        Int(output, sampleRate);
        Int(output, sampleCount);
        return output.ToArray();
    }

    private static void Header(Stream output, byte kind, string name)
    {
        Int(output, (int)PackFormat.Magic);
        output.WriteByte(kind);
        var bytes = Encoding.UTF8.GetBytes(name);
        Span<byte> length = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(length, checked((ushort)bytes.Length));
        output.Write(length);
        output.Write(bytes);
    }

    private static void Int(Stream output, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        output.Write(bytes);
    }

    // Deflate at its smallest: the build pays for it once, and it inflates as fast as at any level.
    private static void Compress(Stream output, byte[] payload)
    {
        using var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        deflate.Write(payload);
    }
}
