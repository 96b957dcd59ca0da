using System.Numerics;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Ads;

/// <summary>
/// Draws the test ad network's ads as plainly labelled test ads: the banner strip where the network puts it, the
/// full-view interstitial with its close control, and the rewarded video with its countdown and then its close control.
/// The strip, the full views and the close controls are UI buttons, so taps reach them through the UI layer and its
/// modal rule like every other control; their clicks and the back key go back to the network. It must sit on a kept
/// object made before any scene's own objects, so that it updates first and takes the back key while a full-view ad
/// is up: the game never sees that key.
/// </summary>
public sealed class TestAdOverlay : Component
{
    public static string TestAdLabel => GameTexts.English[TextKey.TestAdLabel];
    public static string BannerTitle => GameTexts.English[TextKey.TestAdGameName];
    public static string BannerText => GameTexts.English[TextKey.TestAdBannerText];
    public static string InterstitialTitle => GameTexts.English[TextKey.TestAdGameName];
    public static string InterstitialText => GameTexts.English[TextKey.TestAdInterstitialText];
    public static string VideoTitle => GameTexts.English[TextKey.TestAdVideoTitle];
    public static string RewardEarnedText => GameTexts.English[TextKey.TestAdRewardEarned];
    public static string CloseLabel => GameTexts.English[TextKey.TestAdClose];

    /// <summary>Draws above every panel of the game.</summary>
    public const int CanvasOrder = 1000;

    public const string BannerName = "Test ad banner";
    public const string InterstitialName = "Test ad interstitial";
    public const string VideoName = "Test ad video";
    public const string CloseName = "Test ad close";

    private static readonly Rgba BannerColor = new(244, 241, 232);
    private static readonly Rgba PanelColor = new(28, 34, 46);
    private static readonly Rgba LabelColor = new(255, 204, 0);
    private static readonly Rgba DarkText = new(40, 40, 40);
    private static readonly Rgba LightText = new(240, 240, 240);
    private static readonly Rgba CloseColor = new(80, 86, 98);

    private IVisibleAds? _ads;
    private UiImage _bannerBack = null!;
    private UiImage _bannerTag = null!;
    private UiText _bannerTagText = null!;
    private UiText _bannerTitle = null!;
    private UiText _bannerText = null!;
    private FullView _interstitial = null!;
    private FullView _video = null!;
    private UiText _interstitialBody = null!;
    private UiText _countdown = null!;
    private int _countdownShown = int.MinValue;

    /// <summary>The banner strip (active while the network's banner is visible).</summary>
    public SceneObject BannerPanel => _bannerBack.GameObject;

    /// <summary>The interstitial's full-view panel (active while it is on screen).</summary>
    public SceneObject InterstitialPanel => _interstitial.Back.GameObject;

    /// <summary>The rewarded video's full-view panel.</summary>
    public SceneObject VideoPanel => _video.Back.GameObject;

    /// <summary>The interstitial's close control.</summary>
    public UiImage InterstitialClose => _interstitial.Close;

    /// <summary>The video's close control (active once the video has played).</summary>
    public UiImage VideoClose => _video.Close;

    /// <summary>The video's countdown line.</summary>
    public UiText Countdown => _countdown;

    private GameTexts Texts => RunState.Of(Engine).Texts;

    protected override void Awake()
    {
        // The ads stay up across scene loads, as the network's own views would.
        GameObject.SurvivesLoads = true;
        _ads = Engine.Services.AdNetwork?.VisibleAds;
        var root = Engine.CreateObject("Test ad canvas", GameObject);
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;

        _bannerBack = Image(root, BannerName, BannerColor);
        _bannerTag = Image(_bannerBack.GameObject, "Test ad banner label", LabelColor);
        _bannerTagText = KeyedText(_bannerTag.GameObject, "Test ad banner label text", TextKey.TestAdLabel, DarkText);
        _bannerTitle = KeyedText(_bannerBack.GameObject, "Test ad banner title", TextKey.TestAdGameName, DarkText);
        _bannerTitle.Alignment = TextAlign.Left;
        _bannerText = KeyedText(_bannerBack.GameObject, "Test ad banner text", TextKey.TestAdBannerText, DarkText);
        _bannerText.Alignment = TextAlign.Left;

        _interstitial = FullPanel(root, InterstitialName, TextKey.TestAdGameName);
        _interstitialBody = KeyedText(_interstitial.Back.GameObject, "Test ad interstitial text", TextKey.TestAdInterstitialText, LightText);
        _video = FullPanel(root, VideoName, TextKey.TestAdVideoTitle);
        _countdown = Text(_video.Back.GameObject, "Test ad video countdown", "", LightText);

        // A full-view ad takes every tap, so nothing beneath it is played by accident.
        InterstitialPanel.AddComponent<ModalPanel>();
        VideoPanel.AddComponent<ModalPanel>();
        Clicks(_bannerBack, nameof(ClickTestBanner));
        Clicks(_interstitial.Back, nameof(ClickTestAd));
        Clicks(_video.Back, nameof(ClickTestAd));
        Clicks(_interstitial.Close, nameof(CloseTestAd)).PressedTint = new Rgba(170, 170, 170);
        Clicks(_video.Close, nameof(CloseTestAd)).PressedTint = new Rgba(170, 170, 170);
        BannerPanel.SetActive(false);
        InterstitialPanel.SetActive(false);
        VideoPanel.SetActive(false);
        if (_ads is null) Enabled = false;
    }

    // The video's countdown is read off the network's clock in Update: a host at rest comes back for each second.
    protected override double SecondsUntilChange()
    {
        if (_ads is not { FullScreenAd: FullScreenAdKind.RewardedVideo } network || network.VideoCanClose)
            return double.PositiveInfinity;
        var left = network.VideoTimeLeft.TotalSeconds;
        return Math.Max(0, left - Math.Floor(left));
    }

    protected override void Update()
    {
        if (_ads is null) return;
        TakeInput(_ads);
        Layout(_ads);
    }

    /// <summary>The close control: closes the interstitial, or the video once it has played.</summary>
    public void CloseTestAd() => _ads?.CloseFullScreenAd();

    /// <summary>A tap on the full-view ad's body.</summary>
    public void ClickTestAd() => _ads?.ClickFullScreenAd();

    /// <summary>A tap on the banner.</summary>
    public void ClickTestBanner() => _ads?.ClickBanner();

    // Taps come through the buttons; only the back key is read here.
    private void TakeInput(IVisibleAds network)
    {
        if (network.FullScreenAd != FullScreenAdKind.None && Engine.Input.ConsumeBackKey()) network.HandleBackKey();
    }

    // The whole graphic is the control; the advert itself shows no pressed tint.
    private UiButton Clicks(UiImage graphic, string action)
    {
        var button = graphic.GameObject.AddComponent<UiButton>();
        button.OnClick = new UiAction(GameObject, action);
        button.PressedTint = Rgba.White;
        return button;
    }

    private void Layout(IVisibleAds network)
    {
        var (w, h) = network.ViewSize;
        var banner = network.VisibleBanner;
        BannerPanel.SetActive(banner is not null);
        if (banner is not null)
        {
            var (x, y, bw, bh) = banner.ScreenRect;
            var pad = bh * 0.12f;
            var tagW = bh * 1.5f;
            Place(_bannerBack, x, y, bw, bh);
            Place(_bannerTag, x + pad, y + pad, tagW, bh - 2 * pad);
            Place(_bannerTagText, x + pad, y + pad, tagW, bh - 2 * pad);
            _bannerTagText.FontSize = bh * 0.28f;
            var textX = x + tagW + 2 * pad;
            var textW = bw - tagW - 3 * pad;
            Place(_bannerTitle, textX, y + pad, textW, bh * 0.42f);
            _bannerTitle.FontSize = bh * 0.3f;
            Place(_bannerText, textX, y + bh * 0.5f, textW, bh * 0.38f);
            _bannerText.FontSize = bh * 0.22f;
        }

        var full = network.FullScreenAd;
        InterstitialPanel.SetActive(full == FullScreenAdKind.Interstitial);
        VideoPanel.SetActive(full == FullScreenAdKind.RewardedVideo);
        if (full == FullScreenAdKind.Interstitial)
        {
            _interstitial.Layout(w, h);
            Place(_interstitialBody, 0, h * 0.46f, w, h * 0.08f);
            _interstitialBody.FontSize = w * 0.04f;
        }
        else if (full == FullScreenAdKind.RewardedVideo)
        {
            _video.Layout(w, h);
            var canClose = network.VideoCanClose;
            _video.Close.GameObject.SetActive(canClose);
            // -1 stands for the earned reward; the text changes once a second at most.
            var seconds = canClose ? -1 : (int)Math.Ceiling(network.VideoTimeLeft.TotalSeconds);
            if (seconds != _countdownShown)
            {
                _countdownShown = seconds;
                _countdown.Text = canClose ? Texts[TextKey.TestAdRewardEarned] : Texts.Format(TextKey.TestAdRewardIn, seconds);
            }
            Place(_countdown, 0, h * 0.46f, w, h * 0.08f);
            _countdown.FontSize = w * 0.05f;
        }
    }

    private FullView FullPanel(SceneObject root, string name, string titleKey)
    {
        var back = Image(root, name, PanelColor);
        var tag = Image(back.GameObject, name + " label", LabelColor);
        var tagText = KeyedText(tag.GameObject, name + " label text", TextKey.TestAdLabel, DarkText);
        var titleText = KeyedText(back.GameObject, name + " title", titleKey, LightText);
        var close = Image(back.GameObject, name + " " + CloseName, CloseColor);
        var closeText = KeyedText(close.GameObject, name + " close label", TextKey.TestAdClose, LightText);
        return new FullView(back, tag, tagText, titleText, close, closeText);
    }

    private UiImage Image(SceneObject parent, string name, Rgba color)
    {
        var image = Engine.CreateObject(name, parent).AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    // A text in the run's language, following a new one chosen while the ad is up.
    private UiText KeyedText(SceneObject parent, string name, string key, Rgba color)
    {
        var t = Text(parent, name, Texts[key], color);
        t.GameObject.AddComponent<LiveText>(l => l.Words = texts => texts[key]);
        return t;
    }

    private UiText Text(SceneObject parent, string name, string text, Rgba color)
    {
        var t = Engine.CreateObject(name, parent).AddComponent<UiText>();
        t.Text = text;
        t.Color = color;
        return t;
    }

    /// <summary>
    /// Places a graphic at a rectangle in view pixels (the overlay's canvas has no scaler: one unit is one pixel). A
    /// graphic lays out inside its parent graphic's rectangle, so the parent's corner is taken off; parents are placed first.
    /// </summary>
    private static void Place(UiGraphic g, float x, float y, float w, float h)
    {
        var (parentX, parentY, _, _) = g.GameObject.Parent?.GetComponent<UiGraphic>() is { } parent ? parent.ScreenRect : default;
        g.Anchor = Vector2.Zero;
        g.AnchoredPosition = new Vector2(x - parentX + w / 2f, y - parentY + h / 2f);
        g.SizeDelta = new Vector2(w, h);
    }

    /// <summary>The parts of a full-view ad panel.</summary>
    private sealed record FullView(UiImage Back, UiImage Tag, UiText TagText, UiText Title, UiImage Close, UiText CloseText)
    {
        public void Layout(int w, int h)
        {
            var unit = Math.Min(w, h);
            var margin = unit * 0.03f;
            var closeSize = Math.Clamp(unit * 0.1f, 32f, 96f);
            Place(Back, 0, 0, w, h);
            Place(Tag, margin, margin, unit * 0.22f, unit * 0.07f);
            Place(TagText, margin, margin, unit * 0.22f, unit * 0.07f);
            TagText.FontSize = unit * 0.04f;
            Place(Title, 0, h * 0.36f, w, h * 0.08f);
            Title.FontSize = w * 0.07f;
            Place(Close, w - margin - closeSize, margin, closeSize, closeSize);
            Place(CloseText, w - margin - closeSize, margin, closeSize, closeSize);
            CloseText.FontSize = closeSize * 0.6f;
        }
    }
}
