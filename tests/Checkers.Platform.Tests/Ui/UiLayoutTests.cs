using System.Numerics;

namespace Checkers.Platform.Tests.Ui;

/// <summary>Layout at view sizes other than the design's 9:16, for a canvas laid out at 1080 x 1920.</summary>
public class UiLayoutTests
{
    private sealed record Layout(HeadlessHost Host, UiImage Dim, UiImage Corner, UiImage Panel, UiImage Child, UiImage Inset);

    // A full-view dim; a 200 x 100 button 40 units in from the bottom-right corner; an 800 x 400 panel hanging
    // 80 units above the bottom edge, with a strip across its top (20 units down, 20 in from each side, 100 high)
    // and a child that fills it less 10 units all round.
    private static Layout Build(int width, int height, float match)
    {
        var host = new HeadlessHost(width, height);
        var engine = host.Engine;
        var canvas = engine.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;

        var dim = engine.CreateObject("dim", canvas).AddComponent<UiImage>();
        dim.Stretch();

        var corner = engine.CreateObject("corner", canvas).AddComponent<UiImage>();
        corner.Anchor = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-40, -40);
        corner.SizeDelta = new Vector2(200, 100);

        var panel = engine.CreateObject("panel", canvas).AddComponent<UiImage>();
        panel.Anchor = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.AnchoredPosition = new Vector2(0, -80);
        panel.SizeDelta = new Vector2(800, 400);

        var child = engine.CreateObject("strip", engine.CreateObject("group", panel.GameObject)).AddComponent<UiImage>();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = new Vector2(1, 0);
        child.Pivot = new Vector2(0.5f, 0);
        child.AnchoredPosition = new Vector2(0, 20);
        child.SizeDelta = new Vector2(-40, 100);

        var inset = engine.CreateObject("inset", panel.GameObject).AddComponent<UiImage>();
        inset.Stretch(10);
        return new Layout(host, dim, corner, panel, child, inset);
    }

    [Theory]
    [InlineData(540, 960, 1f, 0.5f, 420f, 890f, 80f, 730f, 380f)]
    [InlineData(1080, 1920, 1f, 1f, 840f, 1780f, 160f, 1460f, 760f)]
    [InlineData(600, 900, 1f, 0.46875f, 487.5f, 834.375f, 121.875f, 684.375f, 356.25f)]
    [InlineData(500, 1000, 1f, 0.520833f, 375f, 927.083f, 52.083f, 760.417f, 395.833f)]
    [InlineData(600, 900, 0f, 0.555556f, 466.667f, 822.222f, 88.889f, 644.444f, 422.222f)]
    [InlineData(500, 1000, 0.5f, 0.491046f, 382.149f, 931.254f, 63.402f, 774.119f, 373.195f)]
    public void AnchorsPivotsAndTheScalerPlaceEveryRectAtAnyViewSize(
        int width, int height, float match, float scale, float cornerX, float cornerY, float stripX, float stripY, float stripW)
    {
        var l = Build(width, height, match);

        AssertRect((0, 0, width, height), l.Dim.ScreenRect);
        AssertRect((cornerX, cornerY, 200 * scale, 100 * scale), l.Corner.ScreenRect);
        // The corner button keeps its 40-unit margin from both edges.
        var c = l.Corner.ScreenRect;
        Assert.Equal(40 * scale, width - (c.X + c.Width), 0.01f);
        Assert.Equal(40 * scale, height - (c.Y + c.Height), 0.01f);
        // The panel is centred, 80 units above the bottom edge.
        var p = l.Panel.ScreenRect;
        AssertRect((width / 2f - 400 * scale, height - 480 * scale, 800 * scale, 400 * scale), p);
        // The strip lays out in the panel (the plain "group" object between them passes the panel's rect on).
        AssertRect((stripX, stripY, stripW, 100 * scale), l.Child.ScreenRect);
        AssertRect((p.X + 10 * scale, p.Y + 10 * scale, p.Width - 20 * scale, p.Height - 20 * scale), l.Inset.ScreenRect);
    }

    [Fact]
    public void RectsFollowTheViewWhenItChangesSize()
    {
        var l = Build(540, 960, 1f);
        l.Host.Engine.Screen.SetSize(600, 900);

        AssertRect((0, 0, 600, 900), l.Dim.ScreenRect);
        AssertRect((487.5f, 834.375f, 93.75f, 46.875f), l.Corner.ScreenRect);
    }

    [Fact]
    public void AGraphicOnTheCanvasObjectItselfAndItsChildrenLayOutInTheView()
    {
        var host = new HeadlessHost(500, 1000);
        var screen = host.Engine.CreateObject("screen");
        screen.AddComponent<Canvas>();
        var title = screen.AddComponent<UiImage>();
        title.SizeDelta = new Vector2(100, 50);
        var child = host.Engine.CreateObject("child", screen).AddComponent<UiImage>();
        child.Stretch();

        AssertRect((200, 475, 100, 50), title.ScreenRect);
        AssertRect((0, 0, 500, 1000), child.ScreenRect);
    }

    private static void AssertRect((float X, float Y, float W, float H) expected, (float X, float Y, float Width, float Height) actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.W, actual.Width, 0.01f);
        Assert.Equal(expected.H, actual.Height, 0.01f);
    }
}
