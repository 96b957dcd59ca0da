using System.Numerics;
using Checkers.Ads;
using Checkers.Platform;

namespace Checkers.Scenes;

/// <summary>
/// Scene data of cross-promotion, built once in the first scene and kept across loads: the presenter's object
/// (child 0 the rate-us dialog, child 1 the banner panel at the bottom, child 2 the full-view interstitial panel
/// with its picture as child 0 and a close control), and the feed loader pointed at the catalogue.
/// </summary>
public static class PromoObjects
{
    public const string PresenterName = "CP_AdsManager";
    public const string LoaderName = "FetchAdsData";
    public const string RateUsName = "RateUsDialog";
    public const string BannerPanelName = "CrossPromoBanner";
    public const string InterstitialPanelName = "CrossPromoInterstitial";
    public const string InterstitialPictureName = "CrossPromoPicture";
    public const string InterstitialCloseName = "CrossPromoClose";
    public const string RateButtonName = "RateNowButton";
    public const string LaterButtonName = "RateLaterButton";

    public const string RateUsTitle = "Enjoying Checkers?";
    public const string RateUsMessage = "A rating in the store helps a lot.";
    public const string RateLabel = "Rate";
    public const string LaterLabel = "Later";
    public const string CloseLabel = "\u2715";

    /// <summary>This game's own catalogue category.</summary>
    public const gameCategories Category = gameCategories.board;

    /// <summary>Above every scene's canvases, so the panels cover menus, dialogs and the match.</summary>
    public const int CanvasOrder = 50;

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public static readonly Vector2 BannerSize = new(1080f, 170f);

    // Larger than any window's view in canvas units, so a panel of this size covers the whole view.
    private static readonly Vector2 FullView = ReferenceResolution * 4f;

    private static readonly Rgba TextColor = new(250, 240, 220);

    /// <summary>Creates the presenter's object and the loader; <paramref name="catalogueUrl"/> is the main document's URL.</summary>
    public static CP_AdsManager Build(Engine engine, GameAssets assets, string? catalogueUrl)
    {
        var root = engine.CreateObject(PresenterName);
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        var presenter = root.AddComponent<CP_AdsManager>();

        presenter.rateUsDB = BuildRateUs(engine, root, assets);
        BuildBanner(engine, root);
        BuildInterstitial(engine, root);

        var loader = engine.CreateObject(LoaderName).AddComponent<FetchAdsData>();
        loader.mainPlistUrl = catalogueUrl;
        loader.GameCategoriesList = Category;
        return presenter;
    }

    private static SceneObject BuildRateUs(Engine engine, SceneObject root, GameAssets assets)
    {
        var art = assets.Art;
        var dialog = engine.CreateObject(RateUsName, root, active: false);
        var veil = dialog.AddComponent<UiImage>();
        veil.Sprite = art.Dim;
        veil.SizeDelta = FullView;
        dialog.AddComponent<RateUsDialog>();

        var box = engine.CreateObject("RateUsBox", dialog).AddComponent<UiImage>();
        box.Sprite = art.Panel;
        box.SizeDelta = new Vector2(920f, 720f);
        AddText(engine, dialog, "RateUsTitle", RateUsTitle, new Vector2(0f, -190f), 76f);
        AddText(engine, dialog, "RateUsMessage", RateUsMessage, new Vector2(0f, -50f), 46f);
        AddButton(engine, dialog, RateButtonName, RateLabel, art.ScoreActive, new Vector2(-210f, 170f));
        AddButton(engine, dialog, LaterButtonName, LaterLabel, art.ScoreNormal, new Vector2(210f, 170f));
        return dialog;
    }

    private static void BuildBanner(Engine engine, SceneObject root)
    {
        var banner = engine.CreateObject(BannerPanelName, root, active: false).AddComponent<UiImage>();
        banner.Anchor = new Vector2(0.5f, 1f);
        banner.AnchoredPosition = new Vector2(0f, -BannerSize.Y / 2f);
        banner.SizeDelta = BannerSize;
        banner.PreserveAspect = true;
    }

    private static void BuildInterstitial(Engine engine, SceneObject root)
    {
        var panel = engine.CreateObject(InterstitialPanelName, root, active: false);
        var background = panel.AddComponent<UiImage>();
        background.SizeDelta = FullView;
        background.Color = CP_AdsManager.DefaultPanelColor;

        var picture = engine.CreateObject(InterstitialPictureName, panel).AddComponent<UiImage>();
        picture.SizeDelta = ReferenceResolution;
        picture.PreserveAspect = true;

        var close = engine.CreateObject(InterstitialCloseName, panel);
        var plate = close.AddComponent<UiImage>();
        plate.Color = new Rgba(0, 0, 0, 150);
        plate.Anchor = new Vector2(1f, 0f);
        plate.AnchoredPosition = new Vector2(-90f, 90f);
        plate.SizeDelta = new Vector2(120f, 120f);
        var mark = close.AddComponent<UiText>();
        mark.Text = CloseLabel;
        mark.FontSize = 72f;
        mark.Color = TextColor;
        mark.Anchor = plate.Anchor;
        mark.AnchoredPosition = plate.AnchoredPosition;
        mark.SizeDelta = plate.SizeDelta;
    }

    private static void AddText(Engine engine, SceneObject parent, string name, string text, Vector2 at, float size)
    {
        var label = engine.CreateObject(name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.AnchoredPosition = at;
        label.SizeDelta = new Vector2(860f, size * 1.5f);
    }

    private static SceneObject AddButton(Engine engine, SceneObject parent, string name, string label, Sprite plate, Vector2 at)
    {
        var button = engine.CreateObject(name, parent);
        var image = button.AddComponent<UiImage>();
        image.Sprite = plate;
        image.AnchoredPosition = at;
        image.SizeDelta = new Vector2(380f, 120f);
        var text = button.AddComponent<UiText>();
        text.Text = label;
        text.FontSize = 56f;
        text.Color = TextColor;
        text.AnchoredPosition = at;
        text.SizeDelta = image.SizeDelta;
        return button;
    }
}
