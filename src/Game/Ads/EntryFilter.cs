namespace Checkers.Ads;

/// <summary>Decides whether a catalogue entry is one to advertise.</summary>
public static class EntryFilter
{
    /// <summary>
    /// True when "Game"i and "Category"i are present, the package is not installed, and the category is this game's
    /// own, tested in that order (so the installed check runs before the category is compared). The running game
    /// counts as installed, so an entry for it is never selected.
    /// </summary>
    public static bool IsSelected(IReadOnlyDictionary<string, string> map, int index, FeedContext context)
    {
        if (!map.TryGetValue(FeedKeys.Entry(FeedKeys.Game, index), out var package)) return false;
        if (!map.TryGetValue(FeedKeys.Entry(context.Keys.Category, index), out var category)) return false;
        if (context.IsAppInstalled(package)) return false;
        return string.Equals(category, context.GameCategoriesList.ToString(), StringComparison.Ordinal);
    }
}
