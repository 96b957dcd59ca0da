using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Rendering;

/// <summary>The window redraws only when the frame's list is not <see cref="DrawList.SameAs"/> the last one drawn.</summary>
public class DrawListTests
{
    public sealed class Scene
    {
        public Scene()
        {
            Host = new HeadlessHost();
            var engine = Host.Engine;
            Camera = Make.MainCamera(engine);
            Piece = engine.CreateObject("piece").AddComponent<SpriteRenderer>();
            Piece.Sprite = Make.Sprite("piece", 4, 4);
            Other = engine.CreateObject("other").AddComponent<SpriteRenderer>();
            Other.Sprite = Make.Sprite("other", 4, 4);
            Other.SortingOrder = 1;
            var canvas = engine.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            Scaler = canvas.AddComponent<CanvasScaler>();
            Image = engine.CreateObject("image", canvas).AddComponent<UiImage>();
            Image.Sprite = Make.Sprite("image", 2, 2);
            Text = engine.CreateObject("text", canvas).AddComponent<UiText>();
            Text.Text = "Player1";
        }

        public HeadlessHost Host { get; }
        public Camera Camera { get; }
        public SpriteRenderer Piece { get; }
        public SpriteRenderer Other { get; }
        public CanvasScaler Scaler { get; }
        public UiImage Image { get; }
        public UiText Text { get; }
    }

    public static TheoryData<string, Action<Scene>, bool> Changes => new()
    {
        { "nothing", _ => { }, true },
        { "the same values set again", s => { s.Piece.GameObject.Position = s.Piece.GameObject.Position; s.Text.Text = "Player" + 1; }, true },
        { "a sprite moved", s => s.Piece.GameObject.Position = new Vector3(0.5f, 0, 0), false },
        { "a sprite's tint", s => s.Piece.Color = new Rgba(255, 0, 0), false },
        { "sorting orders swapped", s => s.Piece.SortingOrder = 2, false },
        { "a sprite's pixels changed", s => s.Piece.Sprite!.MarkChanged(), false },
        { "another picture", s => s.Piece.Sprite = Make.Sprite("piece", 4, 4), false },
        { "a renderer disabled", s => s.Other.Enabled = false, false },
        { "a UI object hidden", s => s.Image.GameObject.SetActive(false), false },
        { "an override sprite", s => s.Image.OverrideSprite = Make.Sprite("flag", 2, 2), false },
        { "text changed", s => s.Text.Text = "Player2", false },
        { "the canvas rescaled", s => s.Scaler.ReferenceResolution = new Vector2(540, 960), false },
        { "the camera moved", s => s.Camera.GameObject.Position = new Vector3(0, 1, -10), false },
        { "the camera zoomed", s => s.Camera.OrthographicSize = 6f, false },
        { "the background colour", s => s.Camera.BackgroundColor = new Rgba(0, 0, 1), false },
        { "the window resized", s => s.Host.Engine.Screen.SetSize(600, 960), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameIsTheSameAsTheLastOnlyWhenNothingVisibleChanged(string name, Action<Scene> change, bool same)
    {
        Assert.NotEmpty(name);
        var scene = new Scene();
        scene.Host.Step();
        var last = new DrawList();
        last.CopyFrom(scene.Host.Engine.Graphics.Current);
        Assert.Equal(4, last.Count);

        change(scene);
        scene.Host.Step(2);

        Assert.Equal(same, scene.Host.Engine.Graphics.Current.SameAs(last));
        Assert.Equal(same, last.SameAs(scene.Host.Engine.Graphics.Current));
    }

    public static TheoryData<string, Action<DrawList>> ListChanges => new()
    {
        { "another clear colour", l => l.ClearColor = Rgba.White },
        { "another view size", l => l.ViewSize = (20, 10) },
        { "one more command", l => l.Add(new DrawCommand(DrawKind.Rect, 0, 0, 1, 1, Rgba.White)) },
        { "one command fewer", l => l.Clear() },
        { "another text", l => Replace(l, l[0] with { Text = "b" }) },
        { "another font size", l => Replace(l, l[0] with { FontSize = 13f }) },
        { "another sprite version", l => Replace(l, l[0] with { SpriteVersion = 1 }) },
    };

    private static void Replace(DrawList list, DrawCommand first)
    {
        var rest = list.Items[1..].ToArray();
        list.Clear();
        list.Add(first);
        foreach (var c in rest) list.Add(c);
    }

    [Theory]
    [MemberData(nameof(ListChanges))]
    public void AnyDifferenceInTheListIsADifferentPicture(string name, Action<DrawList> change)
    {
        Assert.NotEmpty(name);
        static DrawList Build()
        {
            var list = new DrawList { ClearColor = Rgba.Black, ViewSize = (10, 20) };
            list.Add(new DrawCommand(DrawKind.Text, 1, 2, 3, 4, Rgba.White, Text: "a", FontSize: 12f));
            list.Add(new DrawCommand(DrawKind.Rect, 5, 6, 7, 8, Rgba.White));
            return list;
        }
        var changed = Build();
        Assert.True(changed.SameAs(Build()));

        change(changed);

        Assert.False(changed.SameAs(Build()));
    }

    [Fact]
    public void CopyFromKeepsAnIndependentCopy()
    {
        var source = new DrawList { ClearColor = Rgba.White, ViewSize = (10, 20) };
        for (var i = 0; i < 100; i++) source.Add(new DrawCommand(DrawKind.Rect, i, 0, 1, 1, Rgba.White));
        var copy = new DrawList();
        copy.CopyFrom(source);
        Assert.True(copy.SameAs(source));

        source.Clear();
        source.Add(new DrawCommand(DrawKind.Rect, 0, 0, 1, 1, Rgba.White));
        Assert.Equal(100, copy.Count);
        Assert.False(copy.SameAs(source));
    }
}
