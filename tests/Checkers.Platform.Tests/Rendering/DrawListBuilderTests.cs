using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Rendering;

public class DrawListBuilderTests
{
    private static string Label(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Sprite => c.Sprite!.Name,
        DrawKind.Text => $"text {c.Text}",
        _ => "rect",
    };

    private static SpriteRenderer AddSprite(Engine engine, string name, int order)
    {
        var renderer = engine.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Make.Sprite(name);
        renderer.SortingOrder = order;
        return renderer;
    }

    private static SceneObject AddCanvas(Engine engine, string name, int order)
    {
        var obj = engine.CreateObject(name);
        obj.AddComponent<Canvas>().SortingOrder = order;
        return obj;
    }

    private static UiImage AddImage(Engine engine, SceneObject canvas, string name)
    {
        var image = engine.CreateObject(name, canvas).AddComponent<UiImage>();
        image.Sprite = Make.Sprite(name);
        return image;
    }

    [Fact]
    public void WorldSpritesDrawBySortingOrderThenUiByCanvasOrder()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        Make.MainCamera(engine);
        var top = AddCanvas(engine, "top canvas", 2);
        AddImage(engine, top, "top image");
        var low = AddCanvas(engine, "low canvas", 1);
        AddImage(engine, low, "low image");
        engine.CreateObject("label", low).AddComponent<UiText>().Text = "hello";
        AddSprite(engine, "s5", 5);
        AddSprite(engine, "s-1", -1);
        var first = AddSprite(engine, "s3 first", 3);
        AddSprite(engine, "s3 second", 3);
        AddSprite(engine, "s1000", 1000);
        AddSprite(engine, "hidden", 0).GameObject.SetActive(false);
        AddSprite(engine, "disabled", 0).Enabled = false;
        AddSprite(engine, "transparent", 0).Color = Rgba.Clear;
        AddSprite(engine, "no picture", 0).Sprite = null;
        engine.CreateObject("plain", low).AddComponent<UiImage>().Color = new Rgba(1, 2, 3);
        engine.CreateObject("invisible", low).AddComponent<UiImage>().Color = Rgba.Clear;
        engine.CreateObject("empty text", low).AddComponent<UiText>();

        host.Step();
        Assert.Equal(
            ["s-1", "s3 first", "s3 second", "s5", "s1000", "low image", "text hello", "rect", "top image"],
            Labels(engine.Graphics.Current));

        // Re-enabling puts a renderer on top of its equals.
        first.Enabled = false;
        first.Enabled = true;
        host.Step();
        Assert.Equal(["s-1", "s3 second", "s3 first"], Labels(engine.Graphics.Current).Take(3));
    }

    private static List<string> Labels(DrawList list)
    {
        var labels = new List<string>();
        foreach (ref readonly var c in list.Items) labels.Add(Label(c));
        return labels;
    }

    [Theory]
    [InlineData(1f, 2f, 0f, 0f, 300f, 250f, 100f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 200f, 450f, 100f, 100f)]
    [InlineData(0f, 0f, 2f, 0.5f, 150f, 475f, 200f, 50f)]
    [InlineData(-2.5f, -5f, 0f, 0f, -50f, 950f, 100f, 100f)]
    public void ASpriteLandsOnTheScreenWhereTheCameraSeesIt(float x, float y, float sizeX, float sizeY, float left, float topY, float width, float height)
    {
        // 500 x 1000 pixels with size 5: 100 pixels per unit; a 100-pixel sprite at 100 pixels per unit is one unit.
        var host = new HeadlessHost(500, 1000);
        var camera = Make.MainCamera(host.Engine, 5f);
        camera.BackgroundColor = new Rgba(9, 8, 7);
        var renderer = host.Engine.CreateObject("piece").AddComponent<SpriteRenderer>();
        renderer.Sprite = Make.Sprite("piece", 100, 100);
        renderer.GameObject.Position = new Vector3(x, y, 0);
        if (sizeX > 0) renderer.Size = new Vector2(sizeX, sizeY);

        host.Step();

        var list = host.Engine.Graphics.Current;
        var c = Assert.Single(list.Items.ToArray());
        Assert.Equal((left, topY, width, height), (c.X, c.Y, c.Width, c.Height));
        Assert.Equal((new Rgba(9, 8, 7), (500, 1000)), (list.ClearColor, list.ViewSize));
    }

    [Fact]
    public void WithoutACameraOnlyUiIsDrawn()
    {
        var host = new HeadlessHost();
        AddSprite(host.Engine, "world", 0);
        AddImage(host.Engine, AddCanvas(host.Engine, "canvas", 0), "ui");

        host.Step();

        Assert.Equal(["ui"], Labels(host.Engine.Graphics.Current));
        Assert.Equal(Rgba.Black, host.Engine.Graphics.Current.ClearColor);
    }
}
