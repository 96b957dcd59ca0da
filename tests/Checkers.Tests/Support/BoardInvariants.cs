using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Tests.Support;

/// <summary>Checks the board's invariants while no piece glides and lists every violation found.</summary>
internal static class BoardInvariants
{
    /// <summary>Every invariant, the fixed links between squares included.</summary>
    public static List<string> Violations(MatchDriver match)
    {
        var found = StateViolations(match);
        CheckLinks(match, found);
        return found;
    }

    /// <summary>The invariants of what moves: the links between squares are scene data that nothing changes.</summary>
    public static List<string> StateViolations(MatchDriver match)
    {
        var found = new List<string>();
        CheckSquares(match, found);
        CheckPieces(match, found);
        CheckCounts(match, found);
        CheckTurn(match, found);
        CheckSelection(found);
        return found;
    }

    private static void CheckLinks(MatchDriver match, List<string> found)
    {
        foreach (var square in match.Board.Children)
        {
            var tile = square.GetComponent<Tile>()!;
            var name = MatchDriver.NameOf(square);
            foreach (var d in Directions.InOrder)
            {
                var diagonal = tile.Diagonal(d);
                if ((diagonal.Length == 0) != (tile.Adjacent(d) is null)) found.Add($"{name} {d}: diagonal and neighbour disagree");
                if (diagonal.Length > 0 && !ReferenceEquals(diagonal[0], tile.Adjacent(d))) found.Add($"{name} {d}: diagonal does not start at the neighbour");
                for (var i = 0; i + 1 < diagonal.Length; i++)
                    if (!ReferenceEquals(diagonal[i].GetComponent<Tile>()!.Adjacent(d), diagonal[i + 1])) found.Add($"{name} {d}: diagonal breaks at {i}");
            }
        }
    }

    private static void CheckSquares(MatchDriver match, List<string> found)
    {
        var lit = 0;
        foreach (var square in match.Board.Children)
        {
            var tile = square.GetComponent<Tile>()!;
            var name = MatchDriver.NameOf(square);
            if (square.GetComponent<SpriteRenderer>()!.Enabled) lit++;
            if (tile.pawnHolding is null && !tile.isEmpty) found.Add($"{name} is marked occupied but holds no piece");
            if (tile.pawnHolding is not null)
            {
                if (tile.isEmpty) found.Add($"{name} holds a piece but is marked empty");
                var pawn = tile.pawnHolding.GetComponent<Pawn>()!;
                if (!ReferenceEquals(pawn.tileHolding, square)) found.Add($"{name} holds {tile.pawnHolding.Name}, which stands on {pawn.tileHolding?.Name ?? "nothing"}");
                if (!tile.pawnHolding.ActiveSelf) found.Add($"{name} holds the captured {tile.pawnHolding.Name}");
                if (!pawn.isReadyToBeKing && (pawn.Tag == Sides.Blue ? tile.isBlueKingMaker : tile.isYellowKingMaker))
                    found.Add($"{tile.pawnHolding.Name} rests on its king row uncrowned");
            }
        }
        if (lit > 1) found.Add($"{lit} squares are lit at once");
    }

    private static void CheckPieces(MatchDriver match, List<string> found)
    {
        var occupied = new Dictionary<SceneObject, string>();
        foreach (var pawn in match.Pieces)
        {
            var name = pawn.GameObject.Name;
            if (pawn.canMove || pawn.timer != 0f) found.Add($"{name} is not at rest (gliding {pawn.canMove}, timer {pawn.timer})");
            if (!pawn.GameObject.ActiveSelf)
            {
                if (pawn.tileHolding is not null) found.Add($"captured {name} still stands on {pawn.tileHolding.Name}");
                continue;
            }
            if (pawn.tileHolding is null)
            {
                found.Add($"{name} is live but stands nowhere");
                continue;
            }
            if (!occupied.TryAdd(pawn.tileHolding, name)) found.Add($"{name} and {occupied[pawn.tileHolding]} both stand on {pawn.tileHolding.Name}");
            if (!ReferenceEquals(pawn.tileHolding.GetComponent<Tile>()!.pawnHolding, pawn.GameObject))
                found.Add($"{name} stands on {pawn.tileHolding.Name}, which does not hold it");
            if (pawn.GameObject.Position != pawn.tileHolding.Position) found.Add($"{name} is not drawn on its square");
        }
    }

    /// <summary>Live pieces and captures make twelve a side; yellow alone may count twelve captures early, when it lost for want of a move.</summary>
    private static void CheckCounts(MatchDriver match, List<string> found)
    {
        int liveBlue = 0, liveYellow = 0;
        foreach (var pawn in match.Pieces)
        {
            if (!pawn.GameObject.ActiveSelf) continue;
            if (pawn.Tag == Sides.Blue) liveBlue++;
            else liveYellow++;
        }
        var over = match.ResultScreen.ActiveSelf;
        var blue = AppController.blueKilledCounter;
        var yellow = AppController.yellowKilledCounter;
        if (liveBlue + blue != MatchEnd.PiecesPerSide) found.Add($"{liveBlue} live blue pieces and {blue} blue captures do not make {MatchEnd.PiecesPerSide}");
        var yellowBlocked = over && yellow == MatchEnd.PiecesPerSide && liveYellow > 0;
        if (liveYellow + yellow != MatchEnd.PiecesPerSide && !yellowBlocked)
            found.Add($"{liveYellow} live yellow pieces and {yellow} yellow captures do not make {MatchEnd.PiecesPerSide}");
        if ((liveBlue == 0 || liveYellow == 0) && !over) found.Add("a side has no piece left but the result screen is not up");
    }

    private static void CheckTurn(MatchDriver match, List<string> found)
    {
        // The computer replies at once, so at rest it is always the player's turn.
        if (AppController.isPlayingWithAi && !AppController.isTurn) found.Add("the computer is to move, but nothing moves");
        if (match.ResultScreen.ActiveSelf) return;
        var side = AppController.isTurn ? Sides.Blue : Sides.Yellow;
        foreach (var square in match.Board.Children)
        {
            var tile = square.GetComponent<Tile>()!;
            if (tile.pawnHolding?.Tag == side && CaptureRules.HasAnyMove(tile)) return;
        }
        found.Add($"{side} is to move and has no move, but the result screen is not up");
    }

    /// <summary>The option lists belong to the selected piece, a live piece of the side to move, and offer free squares only.</summary>
    private static void CheckSelection(List<string> found)
    {
        var options = AppController.movingOption;
        var victims = AppController.pawnKilled;
        var landings = AppController.pawnToBeKilledTile;
        if (victims.Count != landings.Count) found.Add($"capture lists differ in length: {victims.Count} vs {landings.Count}");
        var selected = AppController.pawnTobeMoved;
        if (selected is null)
        {
            if (options.Count + victims.Count + landings.Count > 0) found.Add("nothing is selected, but the option lists are not empty");
            return;
        }
        var side = AppController.isTurn ? Sides.Blue : Sides.Yellow;
        if (!selected.ActiveSelf || selected.Tag != side) found.Add($"the selected {selected.Name} is not a live piece of the side to move");
        if (selected.GetComponent<Pawn>()!.tileHolding?.Parent is null) found.Add($"the selected {selected.Name} is not on the board");
        for (var i = 0; i < victims.Count && i < landings.Count; i++)
        {
            if (!victims[i].ActiveSelf || victims[i].Tag == selected.Tag) found.Add($"capture {i} would take {victims[i].Name}, no live enemy");
            if (i >= options.Count || !ReferenceEquals(options[i], landings[i])) found.Add($"capture {i} lands on {landings[i].Name}, which is not destination {i}");
        }
        foreach (var option in options)
            if (!option.GetComponent<Tile>()!.isEmpty) found.Add($"destination {option.Name} is occupied");
    }
}
