using System.Numerics;
using Checkers.Ads;
using Checkers.Art;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// Scene data of cross-promotion, built once when the game starts and kept across loads: the presenter's object
/// (child 0 the rate-us dialog, child 1 the banner panel at the bottom, child 2 the full-view interstitial panel
/// with its picture as child 0 and a close control) and the feed loader pointed at the catalogue. The dialog and
/// the interstitial are modal panels: while one is up, no tap reaches the game beneath it.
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

    public static string RateUsTitle => GameTexts.English[TextKey.RateUsTitle];
    public static string RateUsMessage => GameTexts.English[TextKey.RateUsMessage];
    public static string RateLabel => GameTexts.English[TextKey.RateNow];
    public static string LaterLabel => GameTexts.English[TextKey.Later];

    /// <summary>This game's own catalogue category.</summary>
    public const gameCategories Category = gameCategories.board;

    /// <summary>Above every scene's canvases, so the panels cover menus, dialogs and the match; below the test ads.</summary>
    public const int CanvasOrder = 50;

    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);
    public static readonly Vector2 BannerSize = new(1080f, 170f);

    /// <summary>
    /// Creates the presenter's object and the loader; <paramref name="catalogueUrl"/> is the main document's URL. With
    /// <paramref name="storePagesAfterConsent"/>, no store page opens before the player has given consent.
    /// </summary>
    public static CP_AdsManager Build(Engine engine, ScreenArt art, string? catalogueUrl, bool storePagesAfterConsent = false)
    {
        var root = engine.CreateObject(PresenterName);
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        // On a landscape view the dialogs and the banner stay centred; only the canvas scale follows the view's height.
        root.AddComponent<LayoutSwitch>(l => l.Canvases = [scaler]);
        var presenter = root.AddComponent<CP_AdsManager>();
        presenter.storePagesAfterConsent = storePagesAfterConsent;

        presenter.rateUsDB = BuildRateUs(engine, root, art);
        BuildBanner(engine, root);
        BuildInterstitial(engine, root, art);

        var loader = engine.CreateObject(LoaderName).AddComponent<FetchAdsData>();
        loader.mainPlistUrl = catalogueUrl;
        loader.GameCategoriesList = Category;
        return presenter;
    }

    private static SceneObject BuildRateUs(Engine engine, SceneObject root, ScreenArt art)
    {
        var dialog = engine.CreateObject(RateUsName, root, active: false);
        var texts = RunState.Of(engine).Texts;
        var veil = dialog.AddComponent<UiImage>();
        veil.Color = ScreenArt.ModalDim;
        veil.Stretch();
        dialog.AddComponent<ModalPanel>();
        dialog.AddComponent<RateUsDialog>();

        var box = engine.CreateObject("RateUsBox", dialog).AddComponent<UiImage>();
        box.Sprite = art.RatePanel;
        box.SizeDelta = new Vector2(art.RatePanel.Width, art.RatePanel.Height);

        var boxObject = box.GameObject;
        AddText(engine, boxObject, "RateUsTitle", TextKey.RateUsTitle, new Vector2(0f, -230f), new Vector2(800f, 100f), 72f);
        AddText(engine, boxObject, "RateUsMessage", TextKey.RateUsMessage, new Vector2(0f, -60f), new Vector2(760f, 180f), 44f);
        for (var i = 0; i < 5; i++)
        {
            var star = engine.CreateObject("RateUsStar" + i, boxObject).AddComponent<UiImage>();
            star.Sprite = art.StarFull;
            star.RaycastTarget = false;
            star.PreserveAspect = true;
            star.AnchoredPosition = new Vector2((i - 2) * 110f, 80f);
            star.SizeDelta = new Vector2(96f, 96f);
        }
        AddButton(engine, boxObject, RateButtonName, TextKey.RateNow, art, new Vector2(-205f, 240f), new UiAction(dialog, nameof(RateUsDialog.RateNow)))
            .RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;
        AddButton(engine, boxObject, LaterButtonName, TextKey.Later, art, new Vector2(205f, 240f), new UiAction(dialog, nameof(RateUsDialog.RateLater)));
        return dialog;
    }

    private static void BuildBanner(Engine engine, SceneObject root)
    {
        var banner = engine.CreateObject(BannerPanelName, root, active: false);
        var image = banner.AddComponent<UiImage>();
        image.Anchor = new Vector2(0.5f, 1f);
        image.Pivot = new Vector2(0.5f, 1f);
        image.SizeDelta = BannerSize;
        image.PreserveAspect = true;
        var click = banner.AddComponent<UiButton>();
        click.OnClick = new UiAction(root, nameof(CP_AdsManager.ClickBanner));
        click.RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;
    }

    private static void BuildInterstitial(Engine engine, SceneObject root, ScreenArt art)
    {
        var panel = engine.CreateObject(InterstitialPanelName, root, active: false);
        var background = panel.AddComponent<UiImage>();
        background.Stretch();
        background.Color = CP_AdsManager.DefaultPanelColor;
        panel.AddComponent<ModalPanel>();

        var picture = engine.CreateObject(InterstitialPictureName, panel);
        var image = picture.AddComponent<UiImage>();
        image.Stretch();
        image.PreserveAspect = true;
        var click = picture.AddComponent<UiButton>();
        click.OnClick = new UiAction(root, nameof(CP_AdsManager.ClickInterstitial));
        // The picture is the advert itself: no pressed tint over it.
        click.PressedTint = Rgba.White;
        click.RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;

        var close = engine.CreateObject(InterstitialCloseName, panel);
        var mark = close.AddComponent<UiImage>();
        mark.Sprite = art.IconButton(Icon.Close);
        mark.Anchor = new Vector2(1f, 0f);
        mark.Pivot = new Vector2(1f, 0f);
        mark.AnchoredPosition = new Vector2(-36f, 36f);
        mark.SizeDelta = new Vector2(132f, 132f);
        mark.PreserveAspect = true;
        close.AddComponent<UiButton>().OnClick = new UiAction(root, nameof(CP_AdsManager.CancelInterstitial));
    }

    // The dialog lives for the whole run: its words follow a language chosen on the way.
    private static void AddText(Engine engine, SceneObject parent, string name, string key, Vector2 at, Vector2 size, float fontSize)
    {
        var label = engine.CreateObject(name, parent).AddComponent<UiText>();
        label.Text = RunState.Of(engine).Texts[key];
        SceneKit.Live(label, key);
        label.FontSize = fontSize;
        label.Color = ScreenArt.TextOnWood;
        label.WordWrap = true;
        label.ShrinkToFit = true;
        label.AnchoredPosition = at;
        label.SizeDelta = size;
    }

    private static UiButton AddButton(Engine engine, SceneObject parent, string name, string key, ScreenArt art, Vector2 at, UiAction action)
    {
        var button = engine.CreateObject(name, parent);
        var image = button.AddComponent<UiImage>();
        var normal = art.CompactButton(ButtonLook.Normal);
        image.Sprite = normal;
        image.AnchoredPosition = at;
        // Two compact buttons side by side in the dialog, at their own proportions.
        image.SizeDelta = new Vector2(380f, 380f * normal.Height / normal.Width);
        var widget = button.AddComponent<UiButton>();
        widget.PressedSprite = art.CompactButton(ButtonLook.Pressed);
        widget.OnClick = action;
        var text = engine.CreateObject(name + "Label", button).AddComponent<UiText>();
        text.Text = RunState.Of(engine).Texts[key];
        SceneKit.Live(text, key);
        text.FontSize = 52f;
        text.Color = ScreenArt.TextOnWood;
        text.ShrinkToFit = true;
        text.Stretch();
        return widget;
    }
}
