namespace Checkers.Ads;

/// <summary>What the interstitial document gives, read in the order the loader stores it.</summary>
/// <param name="IntCrossPromoFirst">Value to store under <see cref="FeedKeys.CPF"/>; null means log "Interstitial No Key" and keep the stored one.</param>
/// <param name="Repeat">Value to store under <see cref="FeedKeys.Repeat"/>; null keeps the stored one.</param>
/// <param name="NumberOfGames">
/// The count text to store under <see cref="FeedKeys.NOIG"/>; null when the document fails its check (count missing
/// or not an integer, or a "Category"i missing below it), in which case the document is abandoned after the two
/// values above were stored.
/// </param>
/// <param name="TotalInterstitialLinks">The count as a number (0 when the check failed).</param>
public sealed record InterstitialDocumentValues(
    string? IntCrossPromoFirst,
    string? Repeat,
    string? NumberOfGames,
    int TotalInterstitialLinks)
{
    /// <summary>True when the entry scan should run.</summary>
    public bool PassesCheck => NumberOfGames is not null;

    /// <summary>Reads and checks a parsed interstitial document.</summary>
    public static InterstitialDocumentValues Read(IReadOnlyDictionary<string, string> map, FeedKeys keys)
    {
        var first = map.GetValueOrDefault(keys.IntCrossPromoFirst);
        var repeat = map.GetValueOrDefault(keys.Repeat);
        if (!map.TryGetValue(keys.NumberOfGames, out var countText)
            || !FeedNumber.TryParse(countText, out var count)
            || !HasEveryCategory(map, keys, count))
        {
            return new(first, repeat, null, 0);
        }
        return new(first, repeat, countText, count);
    }

    private static bool HasEveryCategory(IReadOnlyDictionary<string, string> map, FeedKeys keys, int count)
    {
        // More categories than the map has keys cannot all be present; saying so at once keeps a huge count cheap.
        if (count > map.Count) return false;
        for (var i = 0; i < count; i++)
        {
            if (!map.ContainsKey(FeedKeys.Entry(keys.Category, i))) return false;
        }
        return true;
    }
}
