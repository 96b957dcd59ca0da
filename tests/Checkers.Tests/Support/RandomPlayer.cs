using Checkers.Board;

namespace Checkers.Tests.Support;

/// <summary>Plays random legal moves for the side to move by tapping pieces and destinations, checking the board as it goes.</summary>
internal sealed class RandomPlayer(MatchDriver match, Random random)
{
    public List<string> Violations { get; } = new();

    public bool MatchOver => match.ResultScreen.ActiveSelf;

    /// <summary>Plays until the match ends or <paramref name="maxMoves"/> moves were made; true when it ended.</summary>
    public bool Play(int maxMoves)
    {
        foreach (var v in BoardInvariants.Violations(match)) Violations.Add($"at the start: {v}");
        for (var move = 0; move < maxMoves; move++)
        {
            if (MatchOver) return true;
            if (!PlayOne(move)) return MatchOver;
        }
        return MatchOver;
    }

    private bool PlayOne(int move)
    {
        var side = AppController.isTurn ? Sides.Blue : Sides.Yellow;
        var candidates = match.Pieces.Where(p => p.GameObject.ActiveSelf && p.Tag == side && p.tileHolding is not null).ToList();
        while (candidates.Count > 0)
        {
            var piece = candidates[random.Next(candidates.Count)];
            candidates.Remove(piece);
            match.Tap(MatchDriver.NameOf(piece.tileHolding!));
            var options = match.Options;
            if (options.Length == 0) continue;
            match.Tap(options[random.Next(options.Length)]);
            SettleChecking($"after move {move} by {side}");
            return true;
        }
        Violations.Add($"move {move}: {side} is to move but none of its pieces is offered a move, and the match has not ended");
        return false;
    }

    /// <summary>Steps until nothing glides, checking the full invariants whenever the board is at rest.</summary>
    private void SettleChecking(string when)
    {
        for (var frame = 0; frame < 3000; frame++)
        {
            match.Host.Step();
            if (!match.AnyGliding)
            {
                Check(when);
                return;
            }
            if (AppController.pawnKilled.Count != AppController.pawnToBeKilledTile.Count) Violations.Add($"{when}: capture lists out of step mid-glide");
        }
        Violations.Add($"{when}: pieces never came to rest");
    }

    private void Check(string when)
    {
        foreach (var v in BoardInvariants.StateViolations(match)) Violations.Add($"{when}: {v}");
    }
}
