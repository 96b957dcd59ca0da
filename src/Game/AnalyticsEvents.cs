namespace Checkers;

/// <summary>Every analytics event the game reports, by its exact name; the ones ending in a space take a suffix.</summary>
public static class AnalyticsEvents
{
    public const string GameOver = "GameOver";
    public const string AiWon = "Ai Won";
    public const string AiLost = "Ai lost";

    public const string MenuTwoPlayer = "Menu TwoPlayer Play Button Clicked";
    public const string MenuAi = "Menu Ai Play Button Clicked";
    public const string GameoverNextLevel = "Gameover NextLevel Clicked";
    public const string HomeYes = "Home Yes from Name Selection Scene";
    public const string GameoverHome = "Gameover Home Clicked";
    public const string RefreshPrompt = "Refresh prompt in Game Clicked to open dialogue";
    public const string RefreshYes = "Refresh Yes";
    public const string RefreshCancel = "Refresh Cancel";
    public const string RateClicked = "Rate Clicked";

    /// <summary>Follows the chosen variant's name in the event sent before a mode button's own.</summary>
    public const string VariantSelectedSuffix = " checkers selected.";

    // Each followed by a package identifier.
    public const string IntAdImpressionPrefix = "Custom Int Ad Impressions ";
    public const string IntAdClickPrefix = "Custom Int Ad Click ";
    public const string BannerImpressionPrefix = "Custom Banner Impression ";
    public const string BannerClickPrefix = "Custom Banner Click ";

    public const string NamesPrefix = "User Inputs Name P1 as ";
    public const string NamesMiddle = " and P2 as ";
    public const string NamesSuffix = " and Started Game";

    /// <summary>The event sent before a mode button's own, for the variant named <paramref name="variant"/>.</summary>
    public static string VariantSelected(string variant) => variant + VariantSelectedSuffix;

    /// <summary>The names event; a name never set is written as nothing.</summary>
    public static string NamesEvent(string? player1, string? player2) => NamesPrefix + player1 + NamesMiddle + player2 + NamesSuffix;
}
