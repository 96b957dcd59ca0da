using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Ui;

public class UiGraphicTests
{
    /// <summary>A 540 x 960 screen and a canvas laid out for 1080 x 1920: half a pixel per canvas unit.</summary>
    private static (HeadlessHost Host, SceneObject Canvas) Setup(bool scaled = true)
    {
        var host = new HeadlessHost(540, 960);
        var canvas = host.Engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        if (scaled) canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        return (host, canvas);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, true, 220f, 455f)]
    [InlineData(0f, 0f, 100f, 50f, true, 0f, 0f)]
    [InlineData(1f, 1f, -100f, -50f, true, 440f, 910f)]
    [InlineData(0.5f, 0f, 0f, 100f, true, 220f, 25f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, false, 170f, 430f)]
    public void ARectHangsFromItsAnchorInCanvasUnits(float anchorX, float anchorY, float offsetX, float offsetY, bool scaled, float x, float y)
    {
        var (host, canvas) = Setup(scaled);
        var image = host.Engine.CreateObject("image", host.Engine.CreateObject("panel", canvas)).AddComponent<UiImage>();
        image.Anchor = new Vector2(anchorX, anchorY);
        image.AnchoredPosition = new Vector2(offsetX, offsetY);
        image.SizeDelta = new Vector2(200, 100);
        var (w, h) = scaled ? (100f, 50f) : (200f, 100f);

        Assert.Equal((x, y, w, h), image.ScreenRect);
        Assert.True(image.Contains(new Vector2(x, y)));
        Assert.True(image.Contains(new Vector2(x + w, y + h)));
        Assert.False(image.Contains(new Vector2(x + w + 0.5f, y)));
        Assert.False(image.Contains(new Vector2(x, y - 0.5f)));
    }

    [Theory]
    [InlineData(200, 100, true, false, 220f, 455f, 100f, 50f)]
    [InlineData(50, 200, true, false, 257.5f, 430f, 25f, 100f)]
    [InlineData(100, 100, true, false, 220f, 430f, 100f, 100f)]
    [InlineData(200, 100, false, false, 220f, 430f, 100f, 100f)]
    [InlineData(200, 100, true, true, 245f, 430f, 50f, 100f)]
    public void AnImageKeepsItsPicturesProportionsWhenAsked(int spriteW, int spriteH, bool PreserveAspect, bool overridden, float x, float y, float w, float h)
    {
        var (host, canvas) = Setup();
        // 200 x 200 canvas units: the square (220, 430, 100, 100) on screen.
        var image = host.Engine.CreateObject("image", canvas).AddComponent<UiImage>();
        image.SizeDelta = new Vector2(200, 200);
        image.Sprite = Make.Sprite("picture", spriteW, spriteH);
        image.PreserveAspect = PreserveAspect;
        // The override is half as wide as tall, so it fits differently from the picture it replaces.
        if (overridden) image.OverrideSprite = Make.Sprite("override", 10, 20);

        host.Step();

        var c = Assert.Single(host.Engine.Graphics.Current.Items.ToArray());
        Assert.Equal(overridden ? "override" : "picture", c.Sprite!.Name);
        Assert.Equal((DrawKind.Sprite, x, y, w, h), (c.Kind, c.X, c.Y, c.Width, c.Height));
    }

    [Fact]
    public void TextScalesItsFontWithTheCanvas()
    {
        var (host, canvas) = Setup();
        var text = host.Engine.CreateObject("text", canvas).AddComponent<UiText>();
        text.Text = "You Won";
        text.FontSize = 60;
        text.Alignment = TextAlign.Right;
        text.Color = new Rgba(1, 2, 3);

        host.Step();

        var c = Assert.Single(host.Engine.Graphics.Current.Items.ToArray());
        Assert.Equal((DrawKind.Text, "You Won", 30f, TextAlign.Right, new Rgba(1, 2, 3)), (c.Kind, c.Text, c.FontSize, c.Align, c.Color));
        Assert.Equal(text.ScreenRect, (c.X, c.Y, c.Width, c.Height));
    }
}
