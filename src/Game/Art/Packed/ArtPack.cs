using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>
/// The pictures and sounds the build painted and synthesised, embedded in the game assembly as resources (one
/// <see cref="PackFormat"/> entry each). Reading an entry only inflates it: nothing is painted at start-up.
/// Safe to read from several threads at once.
/// </summary>
internal sealed class ArtPack
{
    private readonly Func<string, Stream?> _open;
    private readonly Lock _span = new();
    private long _spanStart = long.MaxValue;
    private long _spanEnd;

    /// <summary>A pack whose entries <paramref name="open"/> opens by key (null for a missing one).</summary>
    public ArtPack(Func<string, Stream?> open) => _open = open;

    /// <summary>The pack embedded in the game assembly.</summary>
    [ProcessWide("The art the build packed into the assembly, the same for every run.")]
    public static ArtPack Embedded { get; } = FromAssembly(typeof(ArtPack).Assembly);

    /// <summary>The pack embedded in <paramref name="assembly"/>.</summary>
    public static ArtPack FromAssembly(Assembly assembly) =>
        new(key => assembly.GetManifestResourceStream(PackFormat.ResourcePrefix + key));

    /// <summary>
    /// The picture stored under <paramref name="key"/>: its name and size now, its mipmap chain when the renderer
    /// first uploads it (inflated straight into the upload), so a picture never drawn is never inflated.
    /// </summary>
    public Sprite Sprite(string key)
    {
        int width, height;
        float pixelsPerUnit;
        string name;
        using (var stream = Open(key, PackFormat.SpriteKind, out name))
        {
            (width, height, pixelsPerUnit, _) = SpriteHeader(stream);
            GiveBack(stream);
        }
        return new Sprite(name, width, height, pixelsPerUnit, chain =>
        {
            using var stream = Open(key, PackFormat.SpriteKind, out _);
            var (w, h, _, opaque) = SpriteHeader(stream);
            var bytes = MipChain.Bytes(w, h);
            if (chain.Length < bytes) throw new ArgumentException("The chain buffer is too small.", nameof(chain));
            // The pack holds the first level only, each row with its predictor; the other levels are halved from it.
            Span<byte> kinds = h <= 4096 ? stackalloc byte[h] : new byte[h];
            using (var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true))
            {
                Read(deflate, kinds, key);
                Read(deflate, chain[..(w * h * 4)], key);
            }
            GiveBack(stream);
            RowFilter.Undo(chain[..(w * h * 4)], w, kinds);
            MipChain.Complete(chain, w, h);
            return opaque;
        });
    }

    private static (int Width, int Height, float PixelsPerUnit, bool Opaque) SpriteHeader(Stream stream) =>
        (Int(stream), Int(stream), BitConverter.Int32BitsToSingle(Int(stream)), stream.ReadByte() == 1);

    /// <summary>
    /// The sound stored under <paramref name="key"/>; with <paramref name="deferSamples"/> only its name and length
    /// are read now, and the samples when something first asks for them (a device that plays it).
    /// </summary>
    public AudioClip Clip(string key, bool deferSamples = false)
    {
        var (name, rate, count) = ClipHeader(key, PackFormat.ClipKind);
        var clip = new AudioClip(name, count, rate, () =>
        {
            using var stream = Open(key, PackFormat.ClipKind, out _);
            _ = (Int(stream), Int(stream));
            var samples = stream.ReadByte() switch
            {
                PackFormat.QoaCodec => QoaSamples(stream),
                PackFormat.PcmCodec => PcmSamples(stream, count, key),
                var codec => throw new InvalidDataException($"The packed art entry \"{key}\" names an unknown codec ({codec})."),
            };
            GiveBack(stream);
            return samples.Length == count ? samples : throw new InvalidDataException($"The packed art entry \"{key}\" holds {samples.Length} samples, not the {count} its header says.");
        });
        if (!deferSamples) _ = clip.Samples;
        return clip;
    }

    private static float[] QoaSamples(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return QoaDecoder.Decode(copy.GetBuffer().AsSpan(0, (int)copy.Length));
    }

    private static float[] PcmSamples(Stream stream, int count, string key)
    {
        var pcm = new byte[checked(count * 2)];
        using (var deflate = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true)) Read(deflate, pcm, key);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = PackFormat.FromPcm16(BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2)));
        return samples;
    }

    /// <summary>
    /// The name, sample rate and length of the sound the pack names under <paramref name="key"/> without holding it
    /// (the music, synthesised when it is first played).
    /// </summary>
    public (string Name, int SampleRate, int SampleCount) Synthesised(string key) => ClipHeader(key, PackFormat.SynthesisedKind);

    private (string Name, int SampleRate, int SampleCount) ClipHeader(string key, byte kind)
    {
        using var stream = Open(key, kind, out var name);
        var (rate, count) = (Int(stream), Int(stream));
        GiveBack(stream);
        return (name, rate, count);
    }

    // Entries embedded in the program's file are read from its mapping. Once read, those pages need not count as
    // the game's memory: they stay in the file cache, and a later read maps them back. The entries lie side by side
    // among the assembly's resources, and reading one maps its neighbours' pages too, so the span of every entry
    // read so far is handed back together.
    private void GiveBack(Stream stream)
    {
        if (stream is not UnmanagedMemoryStream mapped) return;
        long start = MappedPages.Start(mapped);
        long from, to;
        lock (_span)
        {
            (_spanStart, _spanEnd) = (Math.Min(_spanStart, start), Math.Max(_spanEnd, start + mapped.Length));
            (from, to) = (_spanStart, _spanEnd);
        }
        MappedPages.Release((nint)from, to - from);
    }

    private Stream Open(string key, byte kind, out string name)
    {
        var stream = _open(key)
            ?? throw new InvalidDataException($"The packed art has no entry \"{key}\"; the build that made this assembly did not bake it.");
        try
        {
            if ((uint)Int(stream) != PackFormat.Magic || stream.ReadByte() != kind)
                throw new InvalidDataException($"The packed art entry \"{key}\" is not a {(kind == PackFormat.SpriteKind ? "picture" : kind == PackFormat.ClipKind ? "sound" : "piece of music")} of this build's format.");
            Span<byte> length = stackalloc byte[2];
            stream.ReadExactly(length);
            var bytes = new byte[BinaryPrimitives.ReadUInt16LittleEndian(length)];
            stream.ReadExactly(bytes);
            name = Encoding.UTF8.GetString(bytes);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static int Int(Stream stream)
    {
        Span<byte> bytes = stackalloc byte[4];
        stream.ReadExactly(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    private static void Read(Stream stream, Span<byte> target, string key)
    {
        try
        {
            stream.ReadExactly(target);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"The packed art entry \"{key}\" is cut short.", e);
        }
    }
}
