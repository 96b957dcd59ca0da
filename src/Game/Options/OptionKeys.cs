namespace Checkers.Options;

/// <summary>
/// Stored-settings keys of the game's own options. They carry a prefix of their own so they can never meet a key
/// the ads or consent code stores.
/// </summary>
public static class OptionKeys
{
    /// <summary>Integer: 1 when the chosen flag's variant is played by its official rules, 0 (or missing) for the house rules.</summary>
    public const string OfficialRules = "Options.OfficialRules";

    /// <summary>Integer: the computer's level, 1 to 4; missing or out of range reads as level 1.</summary>
    public const string ComputerLevel = "Options.ComputerLevel";

    /// <summary>Integer: 1 shows the last move's start and end squares.</summary>
    public const string ShowLastMove = "Options.ShowLastMove";

    /// <summary>Integer: 1 marks the squares the selected piece may go to.</summary>
    public const string ShowDestinations = "Options.ShowDestinations";

    /// <summary>Integer: 1 marks the pieces of the side to move that can move.</summary>
    public const string ShowMovablePieces = "Options.ShowMovablePieces";

    /// <summary>Integer: 1 names the side to move in words above the board.</summary>
    public const string ShowTurnPlainly = "Options.ShowTurnPlainly";

    /// <summary>Integer: 1 puts an undo control in the match.</summary>
    public const string Undo = "Options.Undo";

    /// <summary>Integer: 1 names the rules in force below the board in a portrait window (a landscape one always does).</summary>
    public const string ShowRules = "Options.ShowRules";

    /// <summary>Integer: 1 gives the player the yellow pieces against the computer, which then plays blue and opens.</summary>
    public const string PlayYellow = "Options.PlayYellow";

    /// <summary>Integer: 1 shows the board half turned, yellow at the bottom, in either mode.</summary>
    public const string TurnBoard = "Options.TurnBoard";

    /// <summary>Integer: 1 puts a hint control in the match, marking the move the strongest computer would play.</summary>
    public const string Hint = "Options.Hint";

    /// <summary>
    /// String: the code of the language the player chose on the Options panel ("en", "ru", "pt-BR", "es" or "cs");
    /// missing, the desktop's locale decides.
    /// </summary>
    public const string Language = "Options.Language";

    /// <summary>Every switch of the Options panel, in the order they were added.</summary>
    public static IReadOnlyList<string> Switches { get; } = [ShowLastMove, ShowDestinations, ShowMovablePieces, ShowTurnPlainly, ShowRules, Undo, PlayYellow, TurnBoard, Hint];
}
