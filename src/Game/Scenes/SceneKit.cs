using System.Numerics;
using Checkers.Art;
using Checkers.Platform;
using Checkers.Screens;

namespace Checkers.Scenes;

/// <summary>
/// The pieces every screen is built from. Layouts are written for a 1080 x 1920 portrait view: a point (x, y)
/// counts from its top-left corner, and canvases scale that reference to the real view. Controls the player taps
/// are either world controls (a UI picture with a box collider laid over it, for components that poll the tap
/// predicate) or UI buttons (for actions scene data binds by name).
/// </summary>
internal static class SceneKit
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>Half the view height in world units; the backdrops are painted for it.</summary>
    public const float CameraSize = 7.56f;

    /// <summary>Behind every world sprite.</summary>
    public const int BackdropOrder = -100;

    /// <summary>Collider order of the controls the UI draws: above every world sprite.</summary>
    public const int ControlOrder = 1000;

    /// <summary>Canvas order of a scene's modal dialogs, above its own screen.</summary>
    public const int DialogCanvasOrder = 20;

    /// <summary>A control that opens a page ignores a second click this soon, so a double-click opens the page once.</summary>
    public const float PageLinkGuardSeconds = 0.5f;

    public static readonly Rgba Shadow = new(20, 10, 4, 150);
    public static readonly Rgba Gold = new(255, 214, 120);

    /// <summary>The main camera, at the origin looking at the board plane.</summary>
    public static Camera Camera(Engine engine, float size = CameraSize)
    {
        var obj = engine.CreateObject("Main Camera");
        obj.Tag = Platform.Camera.MainCameraTag;
        obj.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = new Rgba(24, 18, 14);
        return camera;
    }

    /// <summary>A 9:16 picture over the whole view of a camera of <see cref="CameraSize"/>, behind everything.</summary>
    public static SpriteRenderer Backdrop(Engine engine, Sprite sprite)
    {
        var renderer = engine.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = BackdropOrder;
        renderer.Size = new Vector2(2f * CameraSize * 9f / 16f, 2f * CameraSize);
        if (engine.MainCamera is { } camera) camera.Backdrop = sprite;
        return renderer;
    }

    /// <summary>
    /// The scene's layout switch, on its screen-setup object after the setup's own components: <paramref name="sceneData"/>
    /// says where things go on a view wider than tall.
    /// </summary>
    public static LayoutSwitch Layouts(SceneObject setup, Action<LayoutSwitch> sceneData) =>
        setup.AddComponent<LayoutSwitch>(l =>
        {
            l.PlacesCamera = true;
            sceneData(l);
        });

    /// <summary>A canvas scaled from the reference resolution; multiRez later chooses its match factor.</summary>
    public static CanvasScaler Canvas(Engine engine, string name, int order = 0, SceneObject? parent = null, bool active = true)
    {
        var obj = engine.CreateObject(name, parent, active);
        obj.AddComponent<Canvas>().SortingOrder = order;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 1f;
        return scaler;
    }

    /// <summary>Places <paramref name="g"/> with its centre at reference point (x, y) and the given size.</summary>
    public static T Place<T>(T g, float x, float y, float width, float height) where T : UiGraphic
    {
        g.Anchor = new Vector2(0.5f, 0.5f);
        g.AnchoredPosition = new Vector2(x - Reference.X / 2f, y - Reference.Y / 2f);
        g.SizeDelta = new Vector2(width, height);
        return g;
    }

    /// <summary>Places <paramref name="g"/> inside its parent's rect, centred at (dx, dy) from the parent's centre.</summary>
    public static T PlaceInParent<T>(T g, float dx, float dy, float width, float height) where T : UiGraphic
    {
        g.Anchor = new Vector2(0.5f, 0.5f);
        g.AnchoredPosition = new Vector2(dx, dy);
        g.SizeDelta = new Vector2(width, height);
        return g;
    }

    /// <summary>A picture that taps pass through.</summary>
    public static UiImage Image(Engine engine, string name, SceneObject parent, Sprite? sprite, float x, float y, float width, float height)
    {
        var image = engine.CreateObject(name, parent).AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return Place(image, x, y, width, height);
    }

    /// <summary>
    /// A world sprite laid out like a UI picture at reference point (x, y): beneath every UI graphic, for pictures that
    /// world sprites (a sprite-renderer control) must lie on.
    /// </summary>
    public static SpriteRenderer WorldPicture(Engine engine, string name, SceneObject parent, Sprite sprite, int order, float x, float y, float width, float height)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = Place(obj.AddComponent<UiImage>(), x, y, width, height);
        rect.Color = new Rgba(0, 0, 0, 0);
        rect.RaycastTarget = false;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        obj.AddComponent<RectPlacement>();
        return renderer;
    }

    /// <summary>A veil over the whole view behind a modal panel, on the panel's own object.</summary>
    public static UiImage Veil(SceneObject panel)
    {
        var veil = panel.AddComponent<UiImage>();
        veil.Color = ScreenArt.ModalDim;
        veil.RaycastTarget = false;
        // Wider than any view, so odd window shapes are veiled too.
        veil.Anchor = new Vector2(0.5f, 0.5f);
        veil.SizeDelta = Reference * 4f;
        return veil;
    }

    /// <summary>A text at reference point (x, y), drawn smaller where its words would not fit (another language's, say).</summary>
    public static UiText Text(
        Engine engine, string name, SceneObject parent, string text, float fontSize, Rgba color,
        float x, float y, float width, float height, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = engine.CreateObject(name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        label.WordWrap = wrap;
        label.ShrinkToFit = true;
        return Place(label, x, y, width, height);
    }

    /// <summary>A text with a soft shadow under it, for words set straight on a backdrop; both follow a new language when <paramref name="live"/> gives their words.</summary>
    public static UiText ShadowedText(
        Engine engine, string name, SceneObject parent, string text, float fontSize, Rgba color,
        float x, float y, float width, float height, TextAlign align = TextAlign.Center, Func<Texts.GameTexts, string>? live = null)
    {
        var offset = MathF.Max(2f, fontSize / 16f);
        var shadow = Text(engine, name + " Shadow", parent, text, fontSize, Shadow, x + offset, y + offset, width, height, align);
        var shown = Text(engine, name, parent, text, fontSize, color, x, y, width, height, align);
        if (live is not null)
        {
            Live(shadow, live);
            Live(shown, live);
        }
        return shown;
    }

    /// <summary>Writes <paramref name="label"/> again in a language chosen while its screen is up.</summary>
    public static UiText Live(UiText label, Func<Texts.GameTexts, string> words)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.GameObject.AddComponent<Texts.LiveText>(l => l.Words = words);
        return label;
    }

    /// <summary>Writes <paramref name="label"/> again in a language chosen while its screen is up: the text of <paramref name="key"/>.</summary>
    public static UiText Live(UiText label, string key) => Live(label, texts => texts[key]);

    /// <summary>
    /// A world control: its picture drawn by the UI at reference point (x, y), with a box collider kept over it for
    /// the component that polls the tap predicate, a click sound on its own audio source when given, and a place in the
    /// Tab order.
    /// </summary>
    public static SceneObject Control(
        Engine engine, string name, SceneObject parent, Sprite? sprite, float x, float y, float width, float height, AudioClip? click)
    {
        var obj = engine.CreateObject(name, parent);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        Place(image, x, y, width, height);
        // Drawn by the UI, so above every world sprite when colliders overlap.
        obj.AddComponent<BoxCollider2D>().SortingOrder = ControlOrder;
        obj.AddComponent<RectPlacement>();
        // Tab reaches it too; Enter taps it where a finger would.
        obj.AddComponent<KeyTapTarget>(k => k.Picture = image);
        if (click is not null) ClickSource(obj, click);
        return obj;
    }

    /// <summary>A text on a control or button, filling its picture, drawn smaller where its words would not fit.</summary>
    public static UiText Label(Engine engine, SceneObject control, string text, float fontSize, Rgba color, float dy = -4f)
    {
        var label = engine.CreateObject(control.Name + " Label", control).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.ShrinkToFit = true;
        label.Stretch();
        label.AnchoredPosition = new Vector2(0f, dy);
        return label;
    }

    /// <summary>
    /// A UI button at reference point (x, y) that sends <paramref name="method"/> to <paramref name="target"/> (its own
    /// object when null), with the given looks for normal, pressed and disabled.
    /// </summary>
    public static UiButton Button(
        Engine engine, string name, SceneObject parent, Sprite? normal, Sprite? pressed, Sprite? disabled,
        float x, float y, float width, float height, string method, SceneObject? target = null, AudioClip? click = null)
    {
        var obj = engine.CreateObject(name, parent);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = normal;
        if (normal is null) image.Color = new Rgba(0, 0, 0, 0);
        Place(image, x, y, width, height);
        var button = obj.AddComponent<UiButton>();
        button.PressedSprite = pressed;
        button.DisabledSprite = disabled;
        if (pressed is not null) button.PressedTint = Rgba.White;
        if (disabled is not null) button.DisabledTint = Rgba.White;
        button.ClickSound = click;
        button.OnClick = new UiAction(target ?? obj, method);
        return button;
    }

    /// <summary>An audio source with a click that rings out even when the click loads another scene.</summary>
    public static AudioSource ClickSource(SceneObject obj, AudioClip click)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = click;
        source.FinishWhenDisabled = true;
        return source;
    }

    /// <summary>A looping music source, quiet enough to leave on.</summary>
    public static AudioSource MusicSource(SceneObject obj, AudioClip music)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;
        source.Volume = MusicVolume;
        return source;
    }

    public const float MusicVolume = 0.6f;
}
