using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Opponent;

/// <summary>
/// The computer's capture rules. Unlike the player's, a free-moving king looks only at the first occupied square
/// of each diagonal, so a direction gives at most one capture, landing directly behind the captured piece.
/// </summary>
public static class AiCaptureRules
{
    /// <summary>The capture of the piece on <paramref name="square"/> in direction <paramref name="d"/>, if it has one.</summary>
    public static bool TryCapture(Tile square, Pawn piece, Direction d, out SceneObject victim, out SceneObject landing)
    {
        victim = null!;
        landing = null!;
        if (piece.isReadyToBeKing && AppController.canKingMoveFreely) return LongReach(square.Diagonal(d), piece, ref victim, ref landing);
        var shortReach = AppController.canPawnKillBack || piece.isReadyToBeKing || Directions.IsForward(d, piece.Tag);
        return shortReach && ShortReach(square, piece, d, ref victim, ref landing);
    }

    private static bool ShortReach(Tile square, Pawn piece, Direction d, ref SceneObject victim, ref SceneObject landing)
    {
        var next = square.Adjacent(d)?.GetComponent<Tile>();
        if (next is null || next.isEmpty || next.pawnHolding is null || next.pawnHolding.Tag == piece.Tag) return false;
        var behind = next.Adjacent(d);
        if (behind is null || !behind.GetComponent<Tile>()!.isEmpty) return false;
        victim = next.pawnHolding;
        landing = behind;
        return true;
    }

    private static bool LongReach(SceneObject[] diagonal, Pawn piece, ref SceneObject victim, ref SceneObject landing)
    {
        for (var i = 0; i < diagonal.Length; i++)
        {
            var here = diagonal[i].GetComponent<Tile>()!;
            if (here.isEmpty) continue;
            if (here.pawnHolding is null || here.pawnHolding.Tag == piece.Tag || i + 1 >= diagonal.Length) return false;
            if (!diagonal[i + 1].GetComponent<Tile>()!.isEmpty) return false;
            victim = here.pawnHolding;
            landing = diagonal[i + 1];
            return true;
        }
        return false;
    }
}
