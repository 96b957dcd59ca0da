using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>The restart dialog's controls, Save game and the line that says where the game went included, lie inside its frame on every view.</summary>
public sealed class DialogFrameTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<int, int> Views => new() { { 540, 960 }, { 1080, 1920 }, { 540, 1200 }, { 720, 960 }, { 1920, 1080 }, { 1280, 720 }, { 864, 648 } };

    [Theory]
    [MemberData(nameof(Views))]
    public void SaveGameAndEveryButtonOfTheRestartDialogLieInsideItsFrame(int width, int height)
    {
        var game = GameDriver.Launch(_dir.Path, width, height, args: ["--mode", "two-player"]);
        game.Host.Step();
        game.Tap(ObjectNames.RestartButton);
        Assert.True(game.IsShown(ObjectNames.RestartDialog));
        game.Tap(KeepingNames.RestartSave);
        Assert.True(game.IsShown(KeepingNames.RestartSave + " Line"));
        Assert.Single(Directory.GetFiles(Path.Combine(_dir.Path, "Documents"), "*.pdn"));

        var frame = Rect(game, MatchDialogs.RestartPanelName);
        // The frame's painted border is part of it: a control keeps a little way in.
        var margin = 0.03f * Math.Min(frame.Width, frame.Height);
        // Open, Save as and Moves join them on a portrait view (a landscape one has them beside the board).
        string[] ours = width > height ? [] : [FileControls.RestartOpen, FileControls.RestartSaveAs, FileControls.RestartMoves];
        string[] names = [ObjectNames.RestartYes, ObjectNames.RestartCancel, ObjectNames.RestartHome, KeepingNames.RestartSave, KeepingNames.RestartSave + " Line", .. ours];
        foreach (var name in names)
        {
            var r = Rect(game, name);
            Assert.True(r.X >= frame.X + margin && r.Y >= frame.Y + margin && r.X + r.Width <= frame.X + frame.Width - margin && r.Y + r.Height <= frame.Y + frame.Height - margin,
                $"{name} at {r} is not inside the frame {frame} on {width}x{height}");
        }
    }

    private static (float X, float Y, float Width, float Height) Rect(GameDriver game, string name) => game.Object(name).GetComponent<UiGraphic>()!.ScreenRect;
}
