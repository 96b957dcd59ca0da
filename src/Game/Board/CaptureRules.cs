using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// Capture rules of both sides, built on one jump test: the piece on the square jumped over is an enemy and the
/// square behind it is free. The player's selection walks a free king's whole diagonal and may find several
/// captures on it; the computer takes only the first, so its free king never looks past the first occupied square;
/// the capture continuation uses short jumps only.
/// </summary>
public static class CaptureRules
{
    /// <summary>Limit for the player's searches: every capture a diagonal offers.</summary>
    public const int EveryCapture = int.MaxValue;

    /// <summary>Limit for the computer's searches: the first capture of each diagonal.</summary>
    public const int FirstCaptureOnly = 1;

    /// <summary>The method the selection and the computer use in direction <paramref name="d"/>.</summary>
    public static CaptureMethod Method(Pawn piece, Direction d)
    {
        if (piece.isReadyToBeKing && AppController.canKingMoveFreely) return CaptureMethod.LongWalk;
        return ContinuationMethod(piece, d);
    }

    /// <summary>The method a capture continuation uses: short jumps only, even for a free-moving king.</summary>
    public static CaptureMethod ContinuationMethod(Pawn piece, Direction d) =>
        AppController.canPawnKillBack || piece.isReadyToBeKing || Directions.IsForward(d, piece.Tag)
            ? CaptureMethod.ShortJump
            : CaptureMethod.None;

    /// <summary>
    /// Finds up to <paramref name="limit"/> captures of <paramref name="piece"/>, standing on <paramref name="square"/>,
    /// in direction <paramref name="d"/>, and appends each to the three option lists when <paramref name="record"/> is set.
    /// </summary>
    /// <returns>The number of captures found.</returns>
    public static int Find(Tile square, Pawn piece, Direction d, CaptureMethod method, int limit = EveryCapture, bool record = true) =>
        method switch
        {
            CaptureMethod.ShortJump => Jump(piece, square.Adjacent(d), square.Adjacent(d)?.GetComponent<Tile>()!.Adjacent(d), record) ? 1 : 0,
            CaptureMethod.LongWalk => LongWalk(square.Diagonal(d), piece, limit, record),
            _ => 0,
        };

    /// <summary>True when the piece on <paramref name="square"/> has a capture or a quiet move under the player's rules.</summary>
    public static bool HasAnyMove(Tile square)
    {
        var piece = square.HeldPawn;
        if (piece is null) return false;
        foreach (var d in Directions.InOrder)
        {
            if (Find(square, piece, d, Method(piece, d), FirstCaptureOnly, record: false) > 0) return true;
            if (!piece.isReadyToBeKing && !Directions.IsForward(d, piece.Tag)) continue;
            var next = square.Adjacent(d);
            if (next is not null && next.GetComponent<Tile>()!.isEmpty) return true;
        }
        return false;
    }

    // Empty squares are passed; an own piece, or an enemy without a free square right behind it, ends the diagonal.
    // The square beyond a landing square is skipped unexamined.
    private static int LongWalk(SceneObject[] diagonal, Pawn piece, int limit, bool record)
    {
        var found = 0;
        var i = 0;
        while (i < diagonal.Length && found < limit)
        {
            if (diagonal[i].GetComponent<Tile>()!.isEmpty)
            {
                i++;
                continue;
            }
            if (!Jump(piece, diagonal[i], i + 1 < diagonal.Length ? diagonal[i + 1] : null, record)) break;
            found++;
            i += 3;
        }
        return found;
    }

    /// <summary>The jump over <paramref name="over"/> onto <paramref name="landing"/>, recorded as an offer on request.</summary>
    private static bool Jump(Pawn piece, SceneObject? over, SceneObject? landing, bool record)
    {
        var jumped = over?.GetComponent<Tile>();
        if (jumped is null || jumped.isEmpty || jumped.pawnHolding is not { } victim || victim.Tag == piece.Tag) return false;
        if (landing is null || !landing.GetComponent<Tile>()!.isEmpty) return false;
        if (record)
        {
            AppController.pawnKilled.Add(victim);
            AppController.pawnToBeKilledTile.Add(landing);
            AppController.movingOption.Add(landing);
        }
        return true;
    }
}
