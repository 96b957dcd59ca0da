using System.Text.RegularExpressions;
using Checkers.Board;
using Checkers.Draughts;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>
/// The move list beside the board on a landscape view: it follows the match in the rules' notation, numbered in
/// pairs with the current move marked; a click on a move shows that position with the board read-only until the
/// back control; under a replay it is the replay's list and a click steps the replay. A portrait view shows it only
/// once asked for (the restart dialog's Moves, Ctrl+L), until its Hide.
/// </summary>
public sealed partial class MoveListTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>English by its numbers ("11-15"), Russian by its squares ("c3-d4").</summary>
    public static TheoryData<int, string> Notations => new()
    {
        { 0, @"^\d{1,2}[-x]\d{1,2}([-x]\d{1,2})*$" },
        { 1, @"^[a-h][1-8][-:][a-h][1-8]([-:][a-h][1-8])*$" },
    };

    [Theory]
    [MemberData(nameof(Notations))]
    public void TheListFollowsTheMatchInPairsWithTheCurrentMoveMarked(int variant, string notation)
    {
        var match = OfficialPlay.Start(variant);
        Assert.False(match.Engine.Find(KeepingNames.MoveListPanel) is not null, "the list shows on a portrait view");
        match.Host.SetViewSize(1280, 720);
        match.Host.Step(2);
        Assert.NotNull(match.Engine.Find(KeepingNames.MoveListPanel));

        var played = new List<string>();
        for (var n = 1; n <= 5; n++)
        {
            played.Add(PlayFirstMove(match));
            var shown = Shown(match);
            var expected = Pairs(played);
            Assert.Equal(expected, shown.Rows);
            Assert.Equal(played[^1], shown.Marked);
        }
        Assert.All(played, m => Assert.Matches(notation, m));
        Assert.Equal(["1. " + played[0] + " " + played[1], "2. " + played[2] + " " + played[3], "3. " + played[4]], Shown(match).Rows);
    }

    [Fact]
    public void TheLatestMoveStaysInViewAndEarlierScrollsBack()
    {
        var match = LandscapeMatch();
        var played = new List<string>();
        for (var n = 0; n < 2 * MoveListPanel.Rows + 3; n++) played.Add(PlayFirstMove(match));
        var rows = Shown(match).Rows;
        Assert.Equal(MoveListPanel.Rows, rows.Count);
        Assert.StartsWith($"{MoveListPanel.Rows + 2}. ", rows[^1], StringComparison.Ordinal);
        Assert.EndsWith(played[^1], rows[^1], StringComparison.Ordinal);
        match.TapControl(KeepingNames.MoveListEarlier);
        match.TapControl(KeepingNames.MoveListEarlier);
        Assert.StartsWith("1. " + played[0] + " ", Shown(match).Rows[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AClickOnAMoveShowsItsPositionReadOnlyAndBackReturns()
    {
        var match = LandscapeMatch();
        var positions = new List<string[]>();
        for (var n = 0; n < 4; n++)
        {
            PlayFirstMove(match);
            positions.Add(match.Position());
        }
        var list = List(match);
        var live = match.Position();

        match.TapControl(KeepingNames.MoveListEntry(list.SlotOf(1)));
        Assert.True(list.Viewing);
        Assert.Equal(positions[1], match.Position());
        Assert.Equal("Viewing move 2", match.Engine.Find(KeepingNames.MoveListCaption)!.GetComponent<UiText>()!.Text);
        Assert.True(match.Engine.Find(KeepingNames.MoveListTint)!.GetComponent<UiGraphic>()!.Enabled);
        Assert.Equal(1, list.Current);

        // Every piece of the side to move and every square: nothing is picked up, nothing moves.
        var keeper = match.Engine.Find(KeepingNames.MatchKeeper)!.GetComponent<MatchKeeper>()!;
        var kept = keeper.Record!.Moves.Count;
        foreach (var square in match.Board.Children) match.Tap(MatchDriver.NameOf(square));
        match.Host.Step(30);
        Assert.Equal(positions[1], match.Position());
        Assert.Empty(AppController.movingOption);
        Assert.Equal(kept, keeper.Record.Moves.Count);

        // Another move, then back to the game.
        match.TapControl(KeepingNames.MoveListEntry(list.SlotOf(0)));
        Assert.Equal(positions[0], match.Position());
        match.TapControl(KeepingNames.MoveListBack);
        Assert.False(list.Viewing);
        Assert.Equal(live, match.Position());
        Assert.False(match.Engine.Find(KeepingNames.MoveListTint)!.GetComponent<UiGraphic>()!.Enabled);
        Assert.Equal(MoveList.Title, match.Engine.Find(KeepingNames.MoveListCaption)!.GetComponent<UiText>()!.Text);

        // The game goes on from where it was, and the list with it.
        var next = PlayFirstMove(match);
        Assert.Equal(5, keeper.Record.Moves.Count);
        Assert.Equal(next, Shown(match).Marked);
    }

    [Fact]
    public void AgainstTheComputerAPastPositionHoldsTheGameStillAndAPortraitViewReturnsToIt()
    {
        var match = OfficialPlay.Start(0, computer: true);
        match.Host.SetViewSize(1280, 720);
        match.Host.Step(2);
        var start = OfficialPlay.Read(match);
        var mine = MoveGenerator.Legal(match.Run.MatchRules.Official!, start)[0];
        PlayFirstMove(match);
        Assert.True(match.Host.StepUntil(() => AppController.isTurn && !match.AnyGliding, 3000), "the computer did not answer");
        match.Host.Step(2);
        var live = match.Position();
        var list = List(match);
        Assert.Equal(1, list.Current);

        match.TapControl(KeepingNames.MoveListEntry(list.SlotOf(0)));
        Assert.True(list.Viewing);
        match.Host.Step(300);
        // The pieces after my move, the computer's reply not yet made; my turn still, as in the live game.
        Assert.Equal(start.Apply(mine).WithToMove(start.ToMove), OfficialPlay.Read(match));
        Assert.True(AppController.isTurn);
        Assert.Equal(2, match.Engine.Find(KeepingNames.MatchKeeper)!.GetComponent<MatchKeeper>()!.Record!.Moves.Count);

        // Turned to portrait, where the list is hidden, the board is the live game's again.
        match.Host.SetViewSize(540, 960);
        match.Host.Step(2);
        Assert.False(list.Viewing);
        Assert.Null(match.Engine.Find(KeepingNames.MoveListPanel));
        Assert.Equal(live, match.Position());
        PlayFirstMove(match);
        Assert.True(match.Host.StepUntil(() => AppController.isTurn && !match.AnyGliding, 3000), "the computer did not answer");
        Assert.Equal(4, match.Engine.Find(KeepingNames.MatchKeeper)!.GetComponent<MatchKeeper>()!.Record!.Moves.Count);
    }

    [Fact]
    public void UnderAReplayTheListIsTheReplaysAndAClickStepsTheReplay()
    {
        var file = Path.Combine(_dir.Path, "game.pdn");
        File.WriteAllText(file, "[GameType \"21,W,8,8,N2,0\"]\n[HouseRules \"plain\"]\n1. 22-18 11-16 2. 24-20 *\n");
        var game = GameDriver.Launch(_dir.Path, 1280, 720, args: ["--open", file]);
        game.Host.Step(2);
        var match = MatchDriver.Over(game.Host);
        var replay = game.Component<MatchReplay>(KeepingNames.ReplayBar);
        Assert.Equal(["1. 22-18 11-16", "2. 24-20"], Shown(match).Rows);
        Assert.Null(Shown(match).Marked);

        var list = List(match);
        game.Tap(KeepingNames.MoveListEntry(list.SlotOf(1)));
        Assert.Equal(2, replay.Shown);
        Assert.Equal("11-16", Shown(match).Marked);
        Assert.False(list.Viewing);
        var atTwo = match.Position();

        game.Tap(KeepingNames.ReplayForward);
        Assert.Equal("24-20", Shown(match).Marked);
        game.Tap(KeepingNames.ReplayBack);
        Assert.Equal(atTwo, match.Position());
    }

    [Fact]
    public void APortraitViewShowsTheListOnlyOnceAskedForAndItsHideGoesBackToTheGame()
    {
        var match = OfficialPlay.Start(0);
        var list = List(match);
        var positions = new List<string[]>();
        for (var n = 0; n < 3; n++)
        {
            PlayFirstMove(match);
            positions.Add(match.Position());
        }
        Assert.Null(match.Engine.Find(KeepingNames.MoveListPanel));

        // The restart dialog's Moves: the dialog gives way to the list, which shows the match so far.
        match.TapControl(ObjectNames.RestartButton);
        match.TapControl(FileControls.RestartMoves);
        Assert.Null(match.Engine.Find(ObjectNames.RestartDialog));
        Assert.False(AppController.isExitDialoge);
        Assert.True(list.PortraitShown);
        Assert.NotNull(match.Engine.Find(KeepingNames.MoveListSheet));
        Assert.NotNull(match.Engine.Find(KeepingNames.MoveListHide));
        Assert.Null(match.Engine.Find("MoveListPlaque"));
        Assert.Equal(2, Shown(match).Rows.Count);

        // A past move shows as in landscape; Hide takes the list away and the live game back.
        match.TapControl(KeepingNames.MoveListEntry(list.SlotOf(0)));
        Assert.True(list.Viewing);
        Assert.Equal(positions[0], match.Position());
        match.TapControl(KeepingNames.MoveListHide);
        Assert.False(list.Viewing);
        Assert.False(list.PortraitShown);
        Assert.Null(match.Engine.Find(KeepingNames.MoveListPanel));
        Assert.Equal(positions[^1], match.Position());

        // Ctrl+L hides and shows it too, with the moves played meanwhile.
        PlayFirstMove(match);
        match.Host.Shortcut(MoveList.ToggleKey);
        match.Host.Step(2);
        Assert.True(list.PortraitShown);
        Assert.Equal(4, Shown(match).Rows.Sum(r => r.Split(' ').Length - 1));
        match.Host.Shortcut(MoveList.ToggleKey);
        match.Host.Step(2);
        Assert.False(list.PortraitShown);
        Assert.Null(match.Engine.Find(KeepingNames.MoveListPanel));
    }

    private static MatchDriver LandscapeMatch()
    {
        var match = OfficialPlay.Start(0);
        match.Host.SetViewSize(1280, 720);
        match.Host.Step(2);
        return match;
    }

    private static MoveList List(MatchDriver match) => match.Engine.Find(KeepingNames.MoveList)!.GetComponent<MoveList>()!;

    // The first of the side to move's legal moves, tapped in; returns it in the rules' notation.
    private static string PlayFirstMove(MatchDriver match)
    {
        var rules = match.Run.MatchRules.Official!;
        var move = MoveGenerator.Legal(rules, OfficialPlay.Read(match))[0];
        var text = Pdn.Format(move, rules);
        OfficialPlay.TapMove(match, move);
        match.Settle();
        match.Host.Step(2);
        return text;
    }

    private static List<string> Pairs(List<string> moves)
    {
        var rows = new List<string>();
        for (var i = 0; i < moves.Count; i += 2)
            rows.Add($"{i / 2 + 1}. {moves[i]}" + (i + 1 < moves.Count ? " " + moves[i + 1] : ""));
        return rows.Count <= MoveListPanel.Rows ? rows : rows[^MoveListPanel.Rows..];
    }

    // The list as drawn: each row's number and moves, and the move drawn in the marked ink.
    private static (List<string> Rows, string? Marked) Shown(MatchDriver match)
    {
        var rows = new List<string>();
        string? marked = null;
        for (var r = 0; r < MoveListPanel.Rows; r++)
        {
            var number = match.Engine.Find($"MoveListNumber {r}")!.GetComponent<UiText>()!.Text;
            var words = new List<string>();
            for (var side = 0; side < 2; side++)
            {
                var label = Label(match, 2 * r + side);
                if (label.Text.Length == 0) continue;
                words.Add(label.Text);
                if (label.Color == SceneKit.Gold) marked = marked is null ? label.Text : throw new InvalidOperationException("two moves marked");
            }
            if (number.Length > 0) rows.Add(WhiteSpace().Replace($"{number} {string.Join(" ", words)}", " "));
        }
        return (rows, marked);
    }

    private static UiText Label(MatchDriver match, int slot) =>
        match.Engine.Find(KeepingNames.MoveListEntry(slot))!.Children[0].GetComponent<UiText>()!;

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
