using Checkers.Platform;

namespace Checkers.Board;

/// <summary>The player's capture rules: which method a direction uses, the short jump and the free king's long walk.</summary>
public static class CaptureRules
{
    /// <summary>The method a selection uses in direction <paramref name="d"/>.</summary>
    public static CaptureMethod PlayerMethod(Pawn piece, Direction d)
    {
        if (piece.isReadyToBeKing && AppController.canKingMoveFreely) return CaptureMethod.LongWalk;
        return ContinuationMethod(piece, d);
    }

    /// <summary>The method a capture continuation uses: short jumps only, even for a free-moving king.</summary>
    public static CaptureMethod ContinuationMethod(Pawn piece, Direction d) =>
        AppController.canPawnKillBack || piece.isReadyToBeKing || Directions.IsForward(d, piece.Tag)
            ? CaptureMethod.ShortJump
            : CaptureMethod.None;

    /// <summary>Jumps the adjacent enemy piece onto the empty square behind it, if possible, recording the offer.</summary>
    public static bool ShortJump(Tile square, Pawn piece, Direction d, bool record = true)
    {
        var next = square.Adjacent(d)?.GetComponent<Tile>();
        if (next is null || next.isEmpty || next.pawnHolding is null || next.pawnHolding.Tag == piece.Tag) return false;
        var landing = next.Adjacent(d);
        if (landing is null || !landing.GetComponent<Tile>()!.isEmpty) return false;
        if (record) AddOffer(next.pawnHolding, landing);
        return true;
    }

    /// <summary>
    /// Walks a free king's diagonal: each enemy piece with an empty square right behind it is an offer; the square
    /// beyond a landing square is skipped unexamined; an own piece, or an enemy piece without room behind, ends the walk.
    /// </summary>
    /// <returns>Number of offers found.</returns>
    public static int LongWalk(Tile square, Pawn piece, Direction d, bool record = true)
    {
        var diagonal = square.Diagonal(d);
        var offers = 0;
        var i = 0;
        while (i < diagonal.Length)
        {
            var here = diagonal[i].GetComponent<Tile>()!;
            if (here.isEmpty)
            {
                i++;
                continue;
            }
            if (here.pawnHolding is null || here.pawnHolding.Tag == piece.Tag) break;
            if (i == diagonal.Length - 1 || !diagonal[i + 1].GetComponent<Tile>()!.isEmpty) break;
            if (record) AddOffer(here.pawnHolding, diagonal[i + 1]);
            offers++;
            i += 3;
        }
        return offers;
    }

    /// <summary>True when the piece on <paramref name="square"/> has a capture or a quiet move under the player's rules.</summary>
    public static bool HasAnyMove(Tile square)
    {
        var piece = square.HeldPawn;
        if (piece is null) return false;
        foreach (var d in Directions.InOrder)
        {
            var found = PlayerMethod(piece, d) switch
            {
                CaptureMethod.LongWalk => LongWalk(square, piece, d, record: false) > 0,
                CaptureMethod.ShortJump => ShortJump(square, piece, d, record: false),
                _ => false,
            };
            if (found) return true;
            if (!piece.isReadyToBeKing && !Directions.IsForward(d, piece.Tag)) continue;
            var next = square.Adjacent(d);
            if (next is not null && next.GetComponent<Tile>()!.isEmpty) return true;
        }
        return false;
    }

    private static void AddOffer(SceneObject victim, SceneObject landing)
    {
        AppController.pawnKilled.Add(victim);
        AppController.pawnToBeKilledTile.Add(landing);
        AppController.movingOption.Add(landing);
    }
}
