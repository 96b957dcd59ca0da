using Checkers.Board;
using Checkers.Platform;
using Checkers.Tests.Support;

namespace Checkers.Tests;

/// <summary>A side that gets the turn with no capture and no quiet move loses the match.</summary>
[Collection(ProcessStateCollection.Name)]
public class BlockedSideTests
{
    public sealed record Block(string Name, bool Computer, string[] Setup, bool YellowFirst, string From, string To, string Result, int YellowKilled)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Block> Blocks => new()
    {
        // Yellow h4 is held by blue g3 and f2 behind it.
        new("two players, yellow blocked", false, ["b a1", "y h4", "b g3", "b f2"], false, "a1", "b2", "Player2 wins", 12),
        // Blue a7 faces yellow b8 with nowhere to land.
        new("two players, blue blocked", false, ["b a7", "y b8", "y h8"], true, "h8", "g7", "Player1 wins", 0),
        new("computer, blue blocked after the computer's capture", true, ["b a7", "y b8", "b c3", "y e5"], false, "c3", "d4", "Droid Won", 0),
        new("computer, yellow blocked", true, ["b a1", "y h4", "b g3", "b f2"], false, "a1", "b2", "You Won", 12),
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void ASideWithNoMoveLoses(Block b)
    {
        var match = MatchDriver.Start(b.Computer);
        match.Arrange(b.Setup);
        var blueKilledBefore = AppController.blueKilledCounter;
        AppController.isTurn = !b.YellowFirst;
        match.Move(b.From, b.To);
        match.Host.Step();

        Assert.True(match.ResultScreen.ActiveSelf);
        Assert.Equal(b.Result, match.ResultScreen.GetComponent<UiText>()!.Text);
        Assert.Equal(b.YellowKilled, AppController.yellowKilledCounter);
        Assert.Equal(b.Name.Contains("capture", StringComparison.Ordinal) ? blueKilledBefore + 1 : blueKilledBefore, AppController.blueKilledCounter);
        // Against the computer a blocked yellow side already loses through the computer's own path, and only through it.
        var mended = match.Host.Log.Lines.Count(l => l is "bluePlayer has no move left" or "yellowPlayer has no move left");
        Assert.Equal(b.Computer && b.YellowKilled == 12 ? 0 : 1, mended);
        Assert.Equal(1, Screens.mangeAiAnd2Player.Player1WinningCounter + Screens.mangeAiAnd2Player.PlayerTwoWinnerCounter);
    }
}
