namespace Checkers.Ads;

/// <summary>What entry selection needs from the game: its key names, its own category, and two live questions.</summary>
/// <param name="Keys">The loader's key-name fields.</param>
/// <param name="GameCategoriesList">This game's own category; entries of any other are ignored.</param>
/// <param name="IsAppInstalled">Whether a package is installed; asked once for every entry that names a game and a category.</param>
/// <param name="IsPortrait">Whether the screen is upright portrait now; asked for each entry examined, not once per document.</param>
public sealed record FeedContext(
    FeedKeys Keys,
    gameCategories GameCategoriesList,
    Func<string, bool> IsAppInstalled,
    Func<bool> IsPortrait);
