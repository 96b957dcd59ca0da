using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// Passing the turn at the end of a move: to the computer's driver when it plays yellow; otherwise, a side left
/// with no move loses (a blocked yellow side counts as having lost all twelve pieces, as the computer's does).
/// </summary>
public static class TurnHandOver
{
    /// <summary>Toggles the turn after <paramref name="mover"/>'s move has ended.</summary>
    public static void PassTurn(Pawn mover)
    {
        AppController.isTurn = !AppController.isTurn;
        if (!AppController.isTurn && AppController.isPlayingWithAi)
        {
            mover.Engine.Find(MessageNames.AiManagerObject)?.SendMessage(MessageNames.FindPawnsWhoCanKill);
            return;
        }
        // A match already decided by its last capture needs no second verdict.
        if (mover.gameOverDb is { ActiveSelf: true }) return;
        var side = AppController.isTurn ? Sides.Blue : Sides.Yellow;
        var board = mover.tileHolding?.Parent;
        if (board is null || SideHasMove(board, side)) return;
        mover.Engine.Log.Info($"{side} has no move left");
        if (side == Sides.Yellow) AppController.yellowKilledCounter = 12;
        mover.gameOverDb?.SetActive(true);
    }

    /// <summary>True when some piece of <paramref name="side"/> on the board has a capture or a quiet move.</summary>
    public static bool SideHasMove(SceneObject board, string side)
    {
        foreach (var square in board.Children)
        {
            var tile = square.GetComponent<Tile>();
            if (tile?.pawnHolding is not null && tile.pawnHolding.Tag == side && CaptureRules.HasAnyMove(tile)) return true;
        }
        return false;
    }
}
