using Checkers.Board;
using Checkers.Keeping;
using Checkers.Scenes;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>
/// The visible Open and Save as controls: on a landscape view on the screen itself, on a portrait one on the Options
/// panel (menu) and the restart dialog (match), which give way to the game's own file panel as the shortcuts open it;
/// and the portrait screens, with no panel up, show none of them.
/// </summary>
public sealed class FileControlsTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // The controls clicked to get there, the one that opens the panel last; and the panel's title.
    public static TheoryData<int, int, string[], string> MenuCases => new()
    {
        { 540, 960, [ObjectNames.OptionsButton, FileControls.OptionsOpen], FileActions.OpenTitle },
        { 1280, 720, [FileControls.MenuOpen], FileActions.OpenTitle },
        { 1280, 720, [ObjectNames.OptionsButton, FileControls.OptionsOpen], FileActions.OpenTitle },
    };

    public static TheoryData<int, int, string[], string> MatchCases => new()
    {
        { 540, 960, [ObjectNames.RestartButton, FileControls.RestartOpen], FileActions.OpenTitle },
        { 540, 960, [ObjectNames.RestartButton, FileControls.RestartSaveAs], FileActions.SaveAsTitle },
        { 1280, 720, [FileControls.MatchOpen], FileActions.OpenTitle },
        { 1280, 720, [FileControls.MatchSaveAs], FileActions.SaveAsTitle },
    };

    [Theory]
    [MemberData(nameof(MenuCases))]
    public void OnTheMenuTheButtonOpensTheGamesOwnList(int width, int height, string[] taps, string title)
    {
        var game = GameDriver.AtMenu(_dir.Path, width, height);
        ClickThrough(game, taps);
        Assert.True(game.IsShown(KeepingNames.FilePanel));
        Assert.Equal(title, game.Text(KeepingNames.FileTitle));
        Assert.False(game.IsShown(ObjectNames.OptionsPanel));
        Assert.True(AppController.isExitDialoge);
        game.Back();
        Assert.False(game.IsShown(KeepingNames.FilePanel));
        Assert.False(AppController.isExitDialoge);
    }

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void InAMatchTheButtonOpensTheGamesOwnPanelAndTheDialogGivesWay(int width, int height, string[] taps, string title)
    {
        var game = GameDriver.AtMenu(_dir.Path, width, height);
        game.StartTwoPlayerMatch("Ann", "Bob");
        game.Host.Step(2);
        MatchDriver.Over(game.Host).Move("c3", "d4");
        ClickThrough(game, taps);
        Assert.True(game.IsShown(KeepingNames.FilePanel));
        Assert.Equal(title, game.Text(KeepingNames.FileTitle));
        Assert.False(game.IsShown(ObjectNames.RestartDialog));
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("asked for by its button", StringComparison.Ordinal));
        if (title == FileActions.SaveAsTitle)
        {
            game.Tap(KeepingNames.FileOk);
            Assert.Single(Directory.GetFiles(Path.Combine(_dir.Path, "Documents"), "*.pdn"));
        }
        game.Back();
        Assert.False(game.IsShown(KeepingNames.FilePanel));
        Assert.False(AppController.isExitDialoge);
        // The match takes clicks again.
        MatchDriver.Over(game.Host).Move("f6", "e5");
        Assert.Equal(2, game.Run.MatchKeeping.Current!.Moves.Count);
    }

    [Fact]
    public void APortraitScreenShowsNoneOfThemUntilItsPanelIsUp()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        Assert.False(game.IsShown(FileControls.MenuOpen));
        Assert.False(game.IsShown(FileControls.OptionsOpen));
        game.StartTwoPlayerMatch();
        game.Host.Step(2);
        foreach (var name in new[] { FileControls.MatchOpen, FileControls.MatchSaveAs, FileControls.RestartOpen, FileControls.RestartMoves, KeepingNames.MoveListPanel })
            Assert.False(game.IsShown(name), name);

        // Turned landscape and back: the landscape's controls come and go with the layout.
        game.Host.SetViewSize(1280, 720);
        game.Host.Step(2);
        Assert.True(game.IsShown(FileControls.MatchOpen));
        Assert.True(game.IsShown(FileControls.MatchSaveAs));
        game.Host.SetViewSize(540, 960);
        game.Host.Step(2);
        Assert.False(game.IsShown(FileControls.MatchOpen));
        Assert.False(game.IsShown(KeepingNames.MoveListPanel));
    }

    // Each tap once the one before has shown what it opens; the last waits for the file dialog's answer.
    private static void ClickThrough(GameDriver game, string[] taps)
    {
        foreach (var name in taps) game.Tap(name);
        var actions = game.Engine.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<FileActions>()).OfType<FileActions>().Single();
        Assert.True(game.Host.StepUntil(() => !actions.Busy, int.MaxValue, TimeSpan.FromSeconds(30)), "the file dialog's answer was never taken up");
        game.Host.Step(3);
    }
}
