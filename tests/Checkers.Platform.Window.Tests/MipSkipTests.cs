namespace Checkers.Platform.Window.Tests;

public class MipSkipTests
{
    [Theory]
    // The board (1088 a side) across a 540-wide view: levels 1 and 2 are sampled, level 0 never.
    [InlineData(1088, 1088, 540, 540, 1)]
    // Just under half: trilinear still reads a little of level 0.
    [InlineData(1088, 1088, 545, 545, 0)]
    // Exactly a quarter sits on a level boundary, kept clear of it by one level.
    [InlineData(1088, 1088, 272, 272, 1)]
    [InlineData(1088, 1088, 200, 200, 2)]
    // A backdrop drawn three quarters of its size, or larger than it is.
    [InlineData(720, 1280, 540, 960, 0)]
    [InlineData(720, 1280, 1080, 1920, 0)]
    // The more shrunk axis decides.
    [InlineData(1000, 500, 500, 100, 2)]
    [InlineData(1088, 1088, 1000, 540, 1)]
    // Only exact halvings: an odd side stops the count (1000, 500, 250, then 125).
    [InlineData(1000, 500, 50, 25, 2)]
    [InlineData(75, 75, 10, 10, 0)]
    [InlineData(300, 220, 30, 22, 2)]
    // Nothing drawn, nothing known.
    [InlineData(512, 512, 0, 0, 0)]
    public void OnlyLevelsTheFilterNeverReadsAreLeftOut(int width, int height, float drawnWidth, float drawnHeight, int expected)
    {
        Assert.Equal(expected, MipSkip.Unsampled(width, height, drawnWidth, drawnHeight));
    }
}
