namespace Checkers;

/// <summary>Every analytics event the game reports, by its exact name.</summary>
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

    public const string IntAdImpressionPrefix = "Custom Int Ad Impressions ";
    public const string IntAdClickPrefix = "Custom Int Ad Click ";
    public const string BannerImpressionPrefix = "Custom Banner Impression ";
    public const string BannerClickPrefix = "Custom Banner Click ";

    /// <summary>The names event; a name never set is written as nothing.</summary>
    public static string NamesEvent(string? player1, string? player2) =>
        "User Inputs Name P1 as " + player1 + " and P2 as " + player2 + " and Started Game";
}
