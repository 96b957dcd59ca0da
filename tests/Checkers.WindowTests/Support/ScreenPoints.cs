namespace Checkers.WindowTests;

/// <summary>
/// Centres of the controls a player clicks, in a 540x960 window (the view fills it exactly), named after the
/// scene objects they belong to. Read off screenshots of the real window.
/// </summary>
public static class ScreenPoints
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The window size as the --window-size option takes it.</summary>
    public const string WindowSize = "540x960";

    // Consent notice, in front of the menu on the first launch.
    public static readonly (double X, double Y) ConsentTickBox = (100, 610);
    public static readonly (double X, double Y) ConsentAccept = (270, 745);

    // Main menu.
    public static readonly (double X, double Y) ComputerButton = (270, 550);
    public static readonly (double X, double Y) TwoPlayerButton = (270, 650);
    public static readonly (double X, double Y) OfficialRulesSwitch = (320, 300);
    public static readonly (double X, double Y) PrivacyButton = (320, 765);

    /// <summary>Variant buttons 0..4 sit in one row; this is the row of their names.</summary>
    public const double VariantRowY = 398;

    /// <summary>Top and bottom edges of the flags; the chosen flag's glow lies just outside them.</summary>
    public const int FlagTop = 328;
    public const int FlagBottom = 374;

    /// <summary>Centre of variant button <paramref name="number"/>.</summary>
    public static (double X, double Y) Variant(int number) => (80 + 95 * number, VariantRowY);

    /// <summary>No on the menu's offer of the match kept from the last run.</summary>
    public static readonly (double X, double Y) ResumeNo = (375, 540);

    /// <summary>Yes on that offer.</summary>
    public static readonly (double X, double Y) ResumeYes = (165, 540);

    // The replay's bar between the top score line and the board (a match opened from a saved game).
    public static readonly (double X, double Y) ReplayBack = (65, 180);
    public static readonly (double X, double Y) ReplayForward = (335, 180);
    public static readonly (double X, double Y) ReplayPlayOn = (450, 180);

    // Player names.
    public static readonly (double X, double Y) Player1Field = (270, 375);
    public static readonly (double X, double Y) Player2Field = (270, 510);
    public static readonly (double X, double Y) PlayButton = (270, 720);

    // Match.
    public static readonly (double X, double Y) RestartButton = (488, 115);
    public static readonly (double X, double Y) RestartYes = (165, 505);
    public static readonly (double X, double Y) RestartCancel = (375, 505);
    public static readonly (double X, double Y) RestartHome = (270, 585);

    /// <summary>The restart dialog's bottom row of ours: Open (0), Save as (1) and Moves (2).</summary>
    public static (double X, double Y) RestartRow(int i) => (132.5 + 137.5 * i, 765);

    // The move list's sheet over the board's upper half, asked for by Moves: two moves a row, Hide at its foot.
    public static (double X, double Y) MoveListEntry(int row, int side) => (195 + 105 * side, 262.5 + 28 * row);
    public static readonly (double X, double Y) MoveListHide = (380, 447.5);

    /// <summary>The variant's flag beside the top score line.</summary>
    public static readonly (double X, double Y) VariantPicture = (52, 114);
}
