using System.Globalization;
using System.Text.RegularExpressions;

namespace Checkers.WindowTests;

[Collection(WindowCollection.Name)]
public sealed partial class WindowOpensTests(VirtualDisplay display)
{
    [Fact]
    public void Default_window_is_portrait_fits_the_screen_and_shows_the_opening_board()
    {
        using var game = GameWindow.Start(display, "--mode", "two-player");
        var (screenWidth, screenHeight) = display.Size;
        var (x, y, width, height) = game.Geometry();

        Assert.InRange(height, (int)(0.8 * screenHeight), screenHeight);
        Assert.InRange(width * 16.0 / height, 8.9, 9.1);
        Assert.True(x >= 0 && y >= 0 && x + width <= screenWidth && y + height <= screenHeight,
            $"Window {width}x{height} at {x},{y} is not inside the {screenWidth}x{screenHeight} screen.");

        var line = game.WaitForLog("First frame drawn after", TimeSpan.FromSeconds(5));
        Assert.InRange(int.Parse(FirstFrameMs().Match(line).Groups[1].Value, CultureInfo.InvariantCulture), 1, 60_000);

        var shot = game.CaptureDrawn();
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertOpeningBoard(shot, BoardGeometry.ForWindow(shot.Width, shot.Height));
    }

    [Fact]
    public void The_close_button_ends_the_game_with_exit_code_zero()
    {
        using var game = GameWindow.Start(display, "--window-size", "540x960");
        game.Close();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(15)));
        Assert.Contains(game.Log, l => l.Contains("Window closed", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, l => l.Contains("ERROR", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("16384x16384", "does not fit the")]
    [InlineData("10x10", "is below the smallest usable")]
    public void An_absurd_window_size_is_fitted_to_the_screen_and_the_log_says_so(string asked, string reason)
    {
        using var game = GameWindow.Start(display, "--window-size", asked, "--mode", "two-player");
        var (screenWidth, screenHeight) = display.Size;
        var (_, _, width, height) = game.Geometry();

        var note = game.WaitForLog($"Window size {asked} {reason}", TimeSpan.FromSeconds(5));
        var used = UsedSize().Match(note);
        Assert.True(used.Success, note);
        Assert.Equal((int.Parse(used.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(used.Groups[2].Value, CultureInfo.InvariantCulture)), (width, height));
        Assert.InRange(width, 180, screenWidth);
        Assert.InRange(height, 320, screenHeight);
        var shot = game.CaptureDrawn();
        Assert.Equal((width, height), (shot.Width, shot.Height));
        AssertOpeningBoard(shot, BoardGeometry.ForWindow(width, height));
    }

    /// <summary>
    /// Every square shows something drawn (neither the camera's clear colour nor the black of the bars), men
    /// and empty squares each look alike and unlike the others, blue men are bluer than yellow ones, and the
    /// opening is read back square for square.
    /// </summary>
    internal static void AssertOpeningBoard(Screenshot shot, BoardGeometry geometry)
    {
        var clear = (24.0, 18.0, 14.0);
        foreach (var s in Square.All())
        {
            var (cx, cy) = geometry.Centre(s);
            var patch = shot.Mean(cx, cy, 3);
            Assert.True(BoardReader.Distance(patch, clear) > 20, $"Square {s} shows the clear colour {patch}.");
            Assert.True(BoardReader.Distance(patch, (0, 0, 0)) > 20, $"Square {s} is black: {patch}.");
        }
        var opening = BoardPosition.Opening();
        var reader = BoardReader.Learn(shot, geometry, opening);
        Assert.True(reader.Separation() > 40, $"Men and empty squares are hard to tell apart: {string.Join(", ", reader.References)}.");
        Assert.True(reader.References[Occupant.Blue].B - reader.References[Occupant.Blue].R > reader.References[Occupant.Yellow].B - reader.References[Occupant.Yellow].R,
            "Blue men are not bluer than yellow men: the board is upside down or the men are swapped.");
        Assert.Equal(opening.ToString(), reader.Read(shot, geometry).ToString());
    }

    [GeneratedRegex(@"First frame drawn after (\d+) ms")]
    private static partial Regex FirstFrameMs();

    [GeneratedRegex(@"; using (\d+)x(\d+)$")]
    private static partial Regex UsedSize();
}
