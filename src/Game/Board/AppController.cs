using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// Match state shared by every component, held for the whole process. Loading the match scene again does not
/// reset it: only the match start and the selection, continuation and computer turn replace what they own.
/// </summary>
public static class AppController
{
    /// <summary>Destinations offered to the piece about to move: capture landings first, then quiet squares.</summary>
    public static List<SceneObject> movingOption = new();

    /// <summary>The piece the player selected.</summary>
    public static SceneObject? pawnTobeMoved;

    /// <summary>True: blue to move; false: yellow.</summary>
    public static bool isTurn;

    /// <summary>Enemy pieces the offered captures would remove; entry i pairs with entry i of <see cref="pawnToBeKilledTile"/>.</summary>
    public static List<SceneObject> pawnKilled = new();

    /// <summary>Landing square of each capture in <see cref="pawnKilled"/>.</summary>
    public static List<SceneObject> pawnToBeKilledTile = new();

    /// <summary>Rule flag: men may capture backwards.</summary>
    public static bool canPawnKillBack;

    /// <summary>Rule flag: kings move and capture along a whole diagonal.</summary>
    public static bool canKingMoveFreely;

    /// <summary>Number of the chosen rule variant.</summary>
    public static int cntrySelected;

    /// <summary>Name typed for player 1; null until the names screen sets it.</summary>
    public static string? player1Name;

    /// <summary>Name typed for player 2; null until the names screen sets it.</summary>
    public static string? player2Name;

    /// <summary>Squares of computer pieces that have a capture.</summary>
    public static List<SceneObject> aiPawnsWhoCanKills = new();

    /// <summary>Squares of computer pieces that have a quiet move.</summary>
    public static List<SceneObject> aiPawnsWhoCanMove = new();

    /// <summary>True: one person against the computer; false: two people on one device.</summary>
    public static bool isPlayingWithAi;

    /// <summary>Yellow pieces captured in this match.</summary>
    public static int yellowKilledCounter;

    /// <summary>Blue pieces captured in this match.</summary>
    public static int blueKilledCounter;

    /// <summary>A modal dialog is open: the board ignores taps.</summary>
    public static bool isExitDialoge;

    /// <summary>Background music is on.</summary>
    public static bool isMusic = true;

    /// <summary>Sound-effects setting; nothing reads it.</summary>
    public static bool isSound = true;

    /// <summary>Cleared when the restart dialog is cancelled; nothing reads it.</summary>
    public static bool isGamePaused;

    /// <summary>A mode button was pressed since start-up, so later menu entries ask for an interstitial.</summary>
    public static bool adOnMainMenu;

    /// <summary>Brings every value back to what a new process has.</summary>
    public static void ResetToLaunchValues()
    {
        movingOption = new();
        pawnTobeMoved = null;
        isTurn = false;
        pawnKilled = new();
        pawnToBeKilledTile = new();
        canPawnKillBack = false;
        canKingMoveFreely = false;
        cntrySelected = 0;
        player1Name = null;
        player2Name = null;
        aiPawnsWhoCanKills = new();
        aiPawnsWhoCanMove = new();
        isPlayingWithAi = false;
        yellowKilledCounter = 0;
        blueKilledCounter = 0;
        isExitDialoge = false;
        isMusic = true;
        isSound = true;
        isGamePaused = false;
        adOnMainMenu = false;
    }
}
