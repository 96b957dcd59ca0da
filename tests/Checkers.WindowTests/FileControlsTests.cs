namespace Checkers.WindowTests;

/// <summary>
/// Save as and Open by clicking the visible controls in the real window, through the game's own file panel (the
/// desktop's dialogs are turned off for the run): on a portrait screen from the restart dialog's row, on a landscape
/// one from the column right of the board. The game saved is the one replayed, read back from screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FileControlsTests(VirtualDisplay display)
{
    private static readonly TimeSpan SceneTimeout = TimeSpan.FromSeconds(20);

    // Software GL may draw a frame for longer than a quick click lasts.
    private const double Hold = 0.2;

    public static TheoryData<bool> Layouts => new() { false, true };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Save_as_then_open_by_their_buttons_replays_the_game_saved(bool landscape)
    {
        var (width, height) = landscape ? (1280, 720) : (540, 960);
        var geometry = landscape ? BoardGeometry.ForLandscapeWindow(width, height) : BoardGeometry.ForWindow(width, height);
        var points = new LandscapePoints(width, height);
        var dataDir = Directory.CreateTempSubdirectory("checkers-file-controls-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{ \"Accepted\": 1 }\n");
            var environment = new Dictionary<string, string?> { ["CHECKERS_FILE_DIALOG"] = "builtin" };
            using var game = GameWindow.StartIn(display, dataDir, environment, "--window-size", $"{width}x{height}", "--mode", "two-player", "--ad-fill", "never");
            var reader = game.WaitForOpening(geometry, width).Reader;
            var opening = BoardPosition.Opening();
            var moved = opening.WithStep("c3", "d4");
            var played = TwoPlayerTests.Play(game, geometry, Square.Parse("c3"), Square.Parse("d4"), Hold);
            Assert.Equal(moved.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(moved)).ToString());
            game.WaitForRest(played);

            // Save as: the panel offers a fresh name in the documents folder; its Save takes it.
            var mark = game.LogCount;
            if (landscape) game.Click(points.SaveAsButton, Hold);
            else
            {
                ClickAndRest(game, ScreenPoints.RestartButton);
                game.Click(ScreenPoints.RestartRow(1), Hold);
            }
            game.WaitForRestAfter("Save as: the game's own panel in", SceneTimeout, mark);
            Assert.Contains(game.Log, l => l.Contains("Save as asked for by its button", StringComparison.Ordinal));
            mark = game.LogCount;
            game.Click(PanelPoint(landscape, width, height, 330, 1520), Hold);
            var saved = game.WaitForLogFrom("Game saved to ", SceneTimeout, mark);
            var path = saved[(saved.IndexOf("Game saved to ", StringComparison.Ordinal) + "Game saved to ".Length)..].Trim();
            Assert.StartsWith(Path.Combine(dataDir, "Documents"), path, StringComparison.Ordinal);
            Assert.True(File.Exists(path), path);
            game.WaitForRest(mark);
            ClickAndRest(game, PanelPoint(landscape, width, height, 330, 1520));

            // Open: the list holds the file saved; its row, then Open, and the replay shows its start, then its move.
            mark = game.LogCount;
            if (landscape) game.Click(points.OpenButton, Hold);
            else
            {
                ClickAndRest(game, ScreenPoints.RestartButton);
                game.Click(ScreenPoints.RestartRow(0), Hold);
            }
            game.WaitForRestAfter("Open: the game's own list of", SceneTimeout, mark);
            ClickAndRest(game, PanelPoint(landscape, width, height, 540, 510));
            mark = game.LogCount;
            game.Click(PanelPoint(landscape, width, height, 330, 1520), Hold);
            game.WaitForLogFrom($"Opened game 1 of {Path.GetFileName(path)}: 1 moves", SceneTimeout, mark);
            game.WaitForLogFrom("Replay of a saved game: 1 moves", SceneTimeout, mark);
            reader = game.WaitForOpening(geometry, width).Reader;
            game.Key("Right");
            Assert.Equal(moved.ToString(), game.WaitForPosition(reader, geometry, p => p.Equals(moved)).ToString());
            Assert.DoesNotContain(game.Log, l => l.Contains("ERROR", StringComparison.Ordinal) || l.Contains("zenity", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // A point of the file panel, given in its portrait reference units (1080x1920): it fills a portrait view, and a
    // landscape one keeps its shape at the view's height.
    private static (double X, double Y) PanelPoint(bool landscape, int width, int height, double x, double y)
    {
        var scale = height / 1920.0;
        return landscape ? (width / 2.0 + (x - 540) * scale, y * scale) : (x * width / 1080.0, y * scale);
    }

    private static void ClickAndRest(GameWindow game, (double X, double Y) at)
    {
        var mark = game.LogCount;
        game.Click(at, Hold);
        game.WaitForRest(mark);
    }
}
