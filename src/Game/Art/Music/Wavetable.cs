using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>One cycle of a waveform in a table, read with linear interpolation at a phase in cycles.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    private Wavetable(float[] harmonics)
    {
        var peak = 0f;
        for (var i = 0; i <= Size; i++)
        {
            var v = 0f;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin(MathF.Tau * (h + 1) * i / Size);
            _table[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        for (var i = 0; i <= Size; i++) _table[i] /= peak;
    }

    public static Wavetable Sine { get; } = new([1f]);

    /// <summary>A mellow, string-like tone: a few harmonics falling away fast, for the pad.</summary>
    public static Wavetable Soft { get; } = new([1f, 0.5f, 0.28f, 0.16f, 0.1f, 0.06f, 0.035f]);

    /// <summary>The wave at <paramref name="phase"/> cycles (any value; only its fraction counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float phase)
    {
        var p = (phase - MathF.Floor(phase)) * Size;
        var i = (int)p;
        var f = p - i;
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}
