using System.Globalization;

namespace Checkers.Platform;

/// <summary>
/// The fill of the test ad network: always, never, a ratio in 0..1, or an explicit sequence of outcomes.
/// Text forms (for the command line): "always", "never", a ratio such as "0.5", or "seq:1,0,1"
/// (items 1/0, yes/no or true/false).
/// </summary>
public sealed class AdFill
{
    private readonly bool[] _sequence;

    private AdFill(AdFillKind kind, double ratio, bool[] sequence)
    {
        Kind = kind;
        Ratio = ratio;
        _sequence = sequence;
    }

    /// <summary>Every request is filled.</summary>
    public static AdFill Always { get; } = new(AdFillKind.Always, 1, []);

    /// <summary>No request is filled.</summary>
    public static AdFill Never { get; } = new(AdFillKind.Never, 0, []);

    /// <summary>Which rule decides.</summary>
    public AdFillKind Kind { get; }

    /// <summary>The probability of a fill, for <see cref="AdFillKind.Ratio"/>.</summary>
    public double Ratio { get; }

    /// <summary>The outcomes, for <see cref="AdFillKind.Sequence"/>.</summary>
    public IReadOnlyList<bool> Sequence => _sequence;

    /// <summary>Each request is filled with probability <paramref name="ratio"/> (0..1).</summary>
    public static AdFill WithRatio(double ratio)
    {
        if (!(ratio >= 0 && ratio <= 1)) throw new ArgumentOutOfRangeException(nameof(ratio), "A fill ratio lies between 0 and 1.");
        return new AdFill(AdFillKind.Ratio, ratio, []);
    }

    /// <summary>Requests follow <paramref name="outcomes"/> in order, then start again from the first.</summary>
    public static AdFill InSequence(params bool[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        if (outcomes.Length == 0) throw new ArgumentException("A fill sequence needs at least one outcome.", nameof(outcomes));
        return new AdFill(AdFillKind.Sequence, 0, (bool[])outcomes.Clone());
    }

    /// <summary>Reads the text form; throws <see cref="FormatException"/> with a readable message otherwise.</summary>
    public static AdFill Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.Trim();
        if (t.Equals("always", StringComparison.OrdinalIgnoreCase)) return Always;
        if (t.Equals("never", StringComparison.OrdinalIgnoreCase)) return Never;
        if (t.StartsWith("seq:", StringComparison.OrdinalIgnoreCase))
        {
            var items = t[4..].Split(',');
            var outcomes = new bool[items.Length];
            for (var i = 0; i < items.Length; i++)
                outcomes[i] = ParseOutcome(items[i].Trim(), text);
            return InSequence(outcomes);
        }
        if (double.TryParse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var ratio) && ratio is >= 0 and <= 1)
            return WithRatio(ratio);
        throw new FormatException($"Ad fill takes always, never, a ratio from 0 to 1 or seq:1,0,..., not '{text}'.");
    }

    private static bool ParseOutcome(string item, string whole) => item.ToUpperInvariant() switch
    {
        "1" or "YES" or "TRUE" => true,
        "0" or "NO" or "FALSE" => false,
        _ => throw new FormatException($"A fill sequence lists 1/0, yes/no or true/false, not '{item}' in '{whole}'."),
    };

    /// <inheritdoc/>
    public override string ToString() => Kind switch
    {
        AdFillKind.Always => "always",
        AdFillKind.Never => "never",
        AdFillKind.Ratio => Ratio.ToString(CultureInfo.InvariantCulture),
        _ => "seq:" + string.Join(',', Array.ConvertAll(_sequence, static b => b ? "1" : "0")),
    };
}
