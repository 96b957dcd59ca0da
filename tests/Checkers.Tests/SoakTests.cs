using Checkers.Tests.Support;
using Xunit.Abstractions;

namespace Checkers.Tests;

/// <summary>Many random matches through real taps and frames; the board's invariants must hold at every rest.</summary>
[Collection(ProcessStateCollection.Name)]
public class SoakTests(ITestOutputHelper output)
{
    private const int MaxMoves = 250;

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void RandomMatchesKeepTheBoardConsistent(bool computer, bool killBack, bool freeKings)
    {
        const int matches = 50;
        var ended = 0;
        var violations = new List<string>();
        for (var m = 0; m < matches; m++)
        {
            var match = MatchDriver.Start(computer, killBack, freeKings, seed: 1000 + m);
            var player = new RandomPlayer(match, new Random(m));
            if (player.Play(computer ? MaxMoves / 2 : MaxMoves)) ended++;
            violations.AddRange(player.Violations.Select(v => $"match {m}: {v}"));
        }
        output.WriteLine($"{matches} matches: {ended} ended, {matches - ended} reached the move cap; {violations.Count} violations");
        Assert.Empty(violations);
        Assert.True(ended > 0, "at least some random matches should reach an end");
    }
}
