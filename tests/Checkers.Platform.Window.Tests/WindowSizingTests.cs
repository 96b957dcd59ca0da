namespace Checkers.Platform.Window.Tests;

public class WindowSizingTests
{
    [Theory]
    // Sizes that fit the monitor stand, even when taller than its work area.
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(180, 320, 1920, 1080, 180, 320)]
    // Beyond the monitor: shrunk, keeping the shape asked for, into the monitor less the room for panels.
    [InlineData(16384, 16384, 1920, 1080, 1000, 1000)]
    [InlineData(1080, 1920, 1920, 1080, 562, 1000)]
    [InlineData(1921, 1080, 1920, 1080, 1778, 1000)]
    [InlineData(540, 1100, 1280, 1024, 463, 944)]
    [InlineData(8000, 1000, 1920, 1080, 1920, 320)]
    // Below the usable minimum: each short side raised to it.
    [InlineData(10, 10, 1920, 1080, 180, 320)]
    [InlineData(100, 900, 1920, 1080, 180, 900)]
    [InlineData(900, 100, 1920, 1080, 900, 320)]
    // An unknown monitor is taken as 1280x1024.
    [InlineData(16384, 16384, 0, 0, 944, 944)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void ASizeAskedForIsFittedToTheMonitorAndRaisedToTheMinimum(
        int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        var (w, h, note) = WindowSizing.Fit(width, height, monitorWidth, monitorHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        if ((w, h) == (width, height)) Assert.Null(note);
        else Assert.NotNull(note);
    }

    [Theory]
    [InlineData(16384, 16384, 1920, 1080, "Window size 16384x16384 does not fit the 1920x1080 monitor; using 1000x1000")]
    [InlineData(16384, 16384, 0, 0, "Window size 16384x16384 does not fit the 1280x1024 monitor; using 944x944")]
    [InlineData(10, 10, 1920, 1080, "Window size 10x10 is below the smallest usable 180x320; using 180x320")]
    public void TheLogLineSaysWhatWasAskedForAndWhatIsUsed(int width, int height, int monitorWidth, int monitorHeight, string expected)
    {
        Assert.Equal(expected, WindowSizing.Fit(width, height, monitorWidth, monitorHeight).Note);
    }

    [Theory]
    [InlineData(1920, 1080, 534, 950)]
    [InlineData(1280, 1024, 506, 901)]
    [InlineData(0, 0, 506, 901)]
    [InlineData(400, 1080, 400, 711)]
    [InlineData(800, 300, 180, 320)]
    public void TheDefaultWindowIsPortraitAndLeavesRoomOnTheMonitor(int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSizing.Default(monitorWidth, monitorHeight));
    }
}
