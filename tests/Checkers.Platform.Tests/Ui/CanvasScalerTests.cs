using System.Numerics;

namespace Checkers.Platform.Tests.Ui;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710678f)]
    [InlineData(2160, 1920, 0.25f, 1.68179283f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    public void TheScaleBlendsWidthAndHeightInLogSpace(int width, int height, float match, float scale)
    {
        var engine = new HeadlessHost(width, height).Engine;
        var obj = engine.CreateObject("canvas");
        var canvas = obj.AddComponent<Canvas>();
        Assert.Equal(1f, canvas.ScaleFactor);

        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(scale, scaler.ScaleFactor, 0.0001f);
        Assert.Equal(scale, canvas.ScaleFactor, 0.0001f);
    }

    [Fact]
    public void TheScaleFollowsTheWindowSize()
    {
        var engine = new HeadlessHost(540, 960).Engine;
        var scaler = engine.CreateObject("canvas").AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(540, 960);

        engine.Screen.SetSize(1080, 1920);

        Assert.Equal(2f, scaler.ScaleFactor, 0.0001f);
    }
}
