using System.Numerics;
using Checkers.Platform;
using Checkers.Screens;

namespace Checkers.Tests;

/// <summary>
/// A world control laid out with the UI follows every change that moves its rect or its camera in the next frame,
/// to exactly where a fresh placement puts it, although it no longer places itself in frames where nothing changed.
/// </summary>
public sealed class RectPlacementTests
{
    private sealed class Stage
    {
        public Stage()
        {
            Host = new HeadlessHost();
            var engine = Host.Engine;
            Camera = engine.CreateObject("Camera");
            Camera.Tag = Platform.Camera.MainCameraTag;
            Camera.AddComponent<Camera>();
            var canvas = engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Scaler = canvas.AddComponent<CanvasScaler>(s => s.ReferenceResolution = new Vector2(1080, 1080));
            canvas.AddComponent<UiImage>().Stretch();
            Panel = engine.CreateObject("Panel", canvas);
            PanelRect = Panel.AddComponent<UiImage>(g => (g.Anchor, g.SizeDelta) = (new Vector2(0.3f, 0.6f), new Vector2(500, 400)));
            Other = engine.CreateObject("Other", canvas);
            Other.AddComponent<UiImage>(g => (g.Anchor, g.SizeDelta) = (new Vector2(0.7f, 0.2f), new Vector2(300, 300)));
            Control = engine.CreateObject("Control", Panel);
            Control.AddComponent<UiImage>(g => (g.AnchorMin, g.AnchorMax, g.SizeDelta, g.RaycastTarget) = (new Vector2(0.1f, 0.2f), new Vector2(0.6f, 0.9f), Vector2.Zero, false));
            Box = Control.AddComponent<BoxCollider2D>();
            Sprite = Control.AddComponent<SpriteRenderer>();
            Control.AddComponent<RectPlacement>();
            Host.Step(2);
        }

        public HeadlessHost Host { get; }
        public SceneObject Camera { get; }
        public CanvasScaler Scaler { get; }
        public SceneObject Panel { get; }
        public UiImage PanelRect { get; }
        public SceneObject Other { get; }
        public SceneObject Control { get; }
        public BoxCollider2D Box { get; }
        public SpriteRenderer Sprite { get; }

        public (Vector3 Position, Vector2 Box, Vector2? Sprite) Placement => (Control.Position, Box.Size, Sprite.Size);

        // A placement made afresh: enabling the object places it at once.
        public (Vector3, Vector2, Vector2?) Fresh()
        {
            Control.SetActive(false);
            Control.SetActive(true);
            return Placement;
        }
    }

    // Each change, and whether it moves the placement (or only what the placement wrote, which it puts back).
    public static TheoryData<string, bool> Changes => new()
    {
        { "panel moved", true },
        { "panel resized", true },
        { "panel anchored elsewhere", true },
        { "panel under another parent", true },
        { "scaler matches the height", true },
        { "scaler's design size", true },
        { "view resized", true },
        { "camera moved", true },
        { "camera zoomed", true },
        { "camera aspect", true },
        { "control moved by hand", false },
        { "collider resized by hand", false },
        { "sprite resized by hand", false },
        { "parent moved in the world", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsFollowedInTheNextFrameExactlyAsAFreshPlacement(string change, bool moves)
    {
        var stage = new Stage();
        var before = stage.Placement;
        Assert.Equal(before, stage.Fresh());
        Apply(stage, change);
        stage.Host.Step();
        var followed = stage.Placement;
        Assert.Equal(stage.Fresh(), followed);
        Assert.Equal(moves, before != followed);
    }

    [Fact]
    public void FramesWithoutAChangeLeaveThePlacementAsItWas()
    {
        var stage = new Stage();
        var before = stage.Placement;
        stage.Host.Step(5);
        Assert.Equal(before, stage.Placement);
        Assert.Equal(before, stage.Fresh());
    }

    private static void Apply(Stage stage, string change)
    {
        switch (change)
        {
            case "panel moved": stage.PanelRect.AnchoredPosition += new Vector2(40, -25); break;
            case "panel resized": stage.PanelRect.SizeDelta = new Vector2(320, 610); break;
            case "panel anchored elsewhere": stage.PanelRect.Anchor = new Vector2(0.6f, 0.4f); break;
            case "panel under another parent": stage.Panel.SetParent(stage.Other); break;
            case "scaler matches the height": stage.Scaler.MatchWidthOrHeight = 1f; break;
            case "scaler's design size": stage.Scaler.ReferenceResolution = new Vector2(720, 1280); break;
            case "view resized": stage.Host.Engine.Screen.SetSize(960, 540); break;
            case "camera moved": stage.Camera.Position += new Vector3(1.5f, -0.5f, 0f); break;
            case "camera zoomed": stage.Camera.GetComponent<Camera>()!.OrthographicSize = 7f; break;
            case "camera aspect": stage.Camera.GetComponent<Camera>()!.Aspect = 1.25f; break;
            case "control moved by hand": stage.Control.Position += new Vector3(2f, 1f, 0f); break;
            case "collider resized by hand": stage.Box.Size = new Vector2(9f, 9f); break;
            case "sprite resized by hand": stage.Sprite.Size = null; break;
            case "parent moved in the world": stage.Panel.Position += new Vector3(0.5f, 0.25f, 0f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }
}
