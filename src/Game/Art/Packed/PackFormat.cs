namespace Checkers.Art;

/// <summary>
/// The layout of one packed picture or sound, as the build writes it and the game reads it back. All numbers are
/// little-endian: a magic word, the kind, the name (a 16-bit length and UTF-8 bytes), then for a picture its width,
/// height, pixels per unit and whether it is opaque, and for a sound its sample rate and sample count, and last the
/// payload. A picture's is compressed with deflate: the predictor of each row (<see cref="RowFilter"/>), then the
/// rows of the first level of its premultiplied mipmap chain (<see cref="Platform.MipChain"/>, row 0 at the top) as
/// differences from that predictor; the other levels are halved from it when it is unpacked. A sound's is a codec
/// byte and then a mono QOA file (<see cref="Platform.Qoa"/>) or 16-bit signed samples compressed with deflate. A
/// piece of music has none: the game synthesises it when it first plays it.
/// </summary>
internal static class PackFormat
{
    /// <summary>"CKP3": changes whenever the layout does, so a stale pack is refused rather than misread.</summary>
    public const uint Magic = 0x33504B43;

    public const byte SpriteKind = 1;

    public const byte ClipKind = 2;

    /// <summary>A sound the game synthesises when it first plays it: the entry holds its header only.</summary>
    public const byte SynthesisedKind = 3;

    /// <summary>A sound stored as a QOA file.</summary>
    public const byte QoaCodec = 1;

    /// <summary>A sound stored as deflated 16-bit samples.</summary>
    public const byte PcmCodec = 2;

    /// <summary>A sound is stored as QOA when its coding noise stays this many dB under it (else as 16-bit samples).</summary>
    public const double QoaSignalToNoise = 40;

    /// <summary>The prefix of every packed entry's resource name in the game assembly.</summary>
    public const string ResourcePrefix = "art/";

    /// <summary>The entry of a screen picture, by its place in <see cref="ScreenArt"/>'s painting order.</summary>
    public static string ScreenKey(int index) => $"screen-{index:D3}";

    /// <summary>How far, in dB, the difference of <paramref name="coded"/> from <paramref name="signal"/> lies under it.</summary>
    public static double SignalToNoise(ReadOnlySpan<float> signal, ReadOnlySpan<float> coded)
    {
        double power = 0, noise = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            double s = signal[i], d = s - coded[i];
            (power, noise) = (power + s * s, noise + d * d);
        }
        return noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(power / noise);
    }

    /// <summary>A 16-bit sample back in −1..1.</summary>
    public static float FromPcm16(short sample) => sample / (float)short.MaxValue;

    /// <summary>A sample in −1..1 as a 16-bit integer, rounded, clipped at full scale.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
