namespace Checkers.Ads;

/// <summary>Finds the entry indices a document actually defines.</summary>
public static class EntryIndices
{
    /// <summary>
    /// Indices i, ascending, below <paramref name="below"/>, for which <paramref name="prefix"/>i is a key of the map
    /// (i written in decimal without leading zeros). Walking these instead of every number below a count gives the
    /// same result, since an undefined index is skipped anyway, but a count of two billion costs nothing.
    /// </summary>
    public static List<int> Present(IReadOnlyDictionary<string, string> map, string prefix, int below)
    {
        var found = new List<int>();
        foreach (var key in map.Keys)
        {
            if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (TryReadIndex(key.AsSpan(prefix.Length), out var index) && index < below) found.Add(index);
        }
        found.Sort();
        return found;
    }

    private static bool TryReadIndex(ReadOnlySpan<char> digits, out int index)
    {
        index = 0;
        if (digits.Length > 1 && digits[0] == '0') return false;
        long value = 0;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return false;
            value = (value * 10) + (c - '0');
            if (value > int.MaxValue) return false;
        }
        index = (int)value;
        return true;
    }
}
