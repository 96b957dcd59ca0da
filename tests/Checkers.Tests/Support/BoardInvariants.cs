using Checkers.Board;

namespace Checkers.Tests.Support;

/// <summary>Checks the board's invariants between glides and lists every violation found.</summary>
internal static class BoardInvariants
{
    public static List<string> Violations(MatchDriver match)
    {
        var found = new List<string>();
        var squares = match.Board.Children;
        foreach (var square in squares)
        {
            var tile = square.GetComponent<Tile>()!;
            var name = MatchDriver.NameOf(square);
            if (tile.pawnHolding is null && !tile.isEmpty) found.Add($"{name} is marked occupied but holds no piece");
            if (tile.pawnHolding is not null)
            {
                if (tile.isEmpty) found.Add($"{name} holds a piece but is marked empty");
                var pawn = tile.pawnHolding.GetComponent<Pawn>()!;
                if (!ReferenceEquals(pawn.tileHolding, square)) found.Add($"{name} holds {tile.pawnHolding.Name}, which stands on {pawn.tileHolding?.Name ?? "nothing"}");
                if (!tile.pawnHolding.ActiveSelf) found.Add($"{name} holds the captured {tile.pawnHolding.Name}");
            }
            foreach (var d in Directions.InOrder)
            {
                var diagonal = tile.Diagonal(d);
                if ((diagonal.Length == 0) != (tile.Adjacent(d) is null)) found.Add($"{name} {d}: diagonal and neighbour disagree");
                if (diagonal.Length > 0 && !ReferenceEquals(diagonal[0], tile.Adjacent(d))) found.Add($"{name} {d}: diagonal does not start at the neighbour");
                for (var i = 0; i + 1 < diagonal.Length; i++)
                    if (!ReferenceEquals(diagonal[i].GetComponent<Tile>()!.Adjacent(d), diagonal[i + 1])) found.Add($"{name} {d}: diagonal breaks at {i}");
            }
        }
        foreach (var pawn in match.Pieces)
        {
            if (!pawn.GameObject.ActiveSelf)
            {
                if (pawn.tileHolding is not null) found.Add($"captured {pawn.GameObject.Name} still stands on {pawn.tileHolding.Name}");
                continue;
            }
            if (pawn.tileHolding is null)
            {
                found.Add($"{pawn.GameObject.Name} is live but stands nowhere");
                continue;
            }
            if (!ReferenceEquals(pawn.tileHolding.GetComponent<Tile>()!.pawnHolding, pawn.GameObject))
                found.Add($"{pawn.GameObject.Name} stands on {pawn.tileHolding.Name}, which does not hold it");
            if (pawn.GameObject.Position != pawn.tileHolding.Position) found.Add($"{pawn.GameObject.Name} is not drawn on its square");
        }
        if (AppController.pawnKilled.Count != AppController.pawnToBeKilledTile.Count)
            found.Add($"capture lists differ in length: {AppController.pawnKilled.Count} vs {AppController.pawnToBeKilledTile.Count}");
        var live = match.Pieces.Count(p => p.GameObject.ActiveSelf);
        var captured = AppController.blueKilledCounter + AppController.yellowKilledCounter;
        if (AppController.yellowKilledCounter < 12 && live + captured != 24) found.Add($"{live} live pieces and {captured} captures do not make 24");
        return found;
    }
}
