using System.Numerics;

namespace Checkers.Platform.Window.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(181, 320, 0, 0, 180, 320)]
    public void TheViewIsTheLargestCentredNineBySixteenRectangleOnWholePixels(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.For(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-5, 100)]
    public void AWindowWithoutAreaHasAnEmptyView(int windowWidth, int windowHeight)
    {
        Assert.True(Letterbox.For(windowWidth, windowHeight).IsEmpty);
    }

    [Fact]
    public void WindowPixelsMapToViewPixelsPastTheBars()
    {
        var view = Letterbox.For(1080, 960);

        Assert.Equal(new Vector2(30, 50), view.ToView(new Vector2(300, 50)));
        Assert.Equal(new Vector2(-270, 0), view.ToView(Vector2.Zero));
    }
}
