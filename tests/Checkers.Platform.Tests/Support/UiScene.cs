using System.Numerics;

namespace Checkers.Platform.Tests.Support;

/// <summary>
/// A 540 x 960 view with UI at one pixel per canvas unit: <see cref="Box"/> places a graphic by its centre in
/// screen pixels. <see cref="Tap"/> is a click and the two frames it takes (down, then up).
/// </summary>
public sealed class UiScene
{
    public static readonly Vector2 Centre = new(270, 480);

    public UiScene()
    {
        Host = new HeadlessHost(540, 960);
        Make.MainCamera(Engine, 4.8f);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject Canvas(string name, int order = 0, SceneObject? parent = null)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.AddComponent<Canvas>().SortingOrder = order;
        return obj;
    }

    /// <summary>An object under <paramref name="parent"/> with an image of <paramref name="size"/> pixels centred on <paramref name="at"/>.</summary>
    public UiImage Box(string name, SceneObject parent, Vector2? at = null, float size = 200)
    {
        var image = Engine.CreateObject(name, parent).AddComponent<UiImage>();
        Place(image, at ?? Centre, new Vector2(size, size));
        return image;
    }

    public UiButton Button(string name, SceneObject parent, Vector2? at = null, float size = 200)
    {
        var button = Box(name, parent, at, size).GameObject.AddComponent<UiButton>();
        button.Clicked += b => Clicks.Add(b.GameObject.Name);
        return button;
    }

    public UiTextField Field(string name, SceneObject parent, Vector2 at, float width = 400, float height = 80)
    {
        var field = Engine.CreateObject(name, parent).AddComponent<UiTextField>();
        Place(field, at, new Vector2(width, height));
        field.FontSize = 40;
        field.Padding = 10;
        return field;
    }

    /// <summary>A panel object under <paramref name="parent"/> marked modal, with no graphic of its own.</summary>
    public SceneObject Modal(string name, SceneObject parent)
    {
        var panel = Engine.CreateObject(name, parent);
        panel.AddComponent<ModalPanel>();
        return panel;
    }

    /// <summary>A world object with a unit box collider that counts the taps landing on it (see <see cref="WorldTapCounter"/>).</summary>
    public WorldTapCounter WorldBox(string name, Vector2 world, SceneObject? parent = null)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Position = new Vector3(world, 0);
        obj.AddComponent<BoxCollider2D>();
        return obj.AddComponent<WorldTapCounter>();
    }

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = new();

    public void Tap(Vector2 screen)
    {
        Host.Click(screen);
        Host.Step(2);
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> and releases there, a frame for each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Press(from);
        Host.Step();
        Engine.Input.PointerMove(0, to);
        Host.Step();
        Host.Release();
        Host.Step();
    }

    private static void Place(UiGraphic graphic, Vector2 centre, Vector2 size)
    {
        graphic.Anchor = Vector2.Zero;
        graphic.AnchoredPosition = centre;
        graphic.SizeDelta = size;
    }
}
