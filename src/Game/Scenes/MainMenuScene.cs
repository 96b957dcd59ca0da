using System.Numerics;
using Checkers.Ads;
using Checkers.Art;
using Checkers.Board;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// Scene 1, "mainMenu": the title, the row of variant flags, the two mode buttons, and a row of round buttons
/// (music, rating, privacy, exit). Until consent is on record the consent panel stands in front of it and the
/// controls wait hidden behind it; the music switch plays from the start.
/// </summary>
public static class MainMenuScene
{
    public static string ComputerLabel => GameTexts.English[TextKey.MenuPlayComputer];
    public static string TwoPlayerLabel => GameTexts.English[TextKey.MenuTwoPlayers];
    public static string VariantsCaption => GameTexts.English[TextKey.MenuChooseRules];
    public static string MusicCaption => GameTexts.English[TextKey.MenuMusic];
    public static string RateCaption => GameTexts.English[TextKey.MenuRate];
    public static string PrivacyCaption => GameTexts.English[TextKey.MenuPrivacy];
    public static string ExitCaption => GameTexts.English[TextKey.MenuExit];
    public static string OfficialRulesLabel => GameTexts.English[TextKey.MenuOfficialRules];
    public static string LevelCaption => GameTexts.English[TextKey.MenuLevel];

    private const float FooterY = 1530f;
    private const float FooterButton = 150f;

    public static void Build(Engine engine, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var texts = RunState.Of(engine).Texts;
        SceneKit.Camera(engine);
        var backdrop = SceneKit.Backdrop(engine, screens.MenuBackdrop);
        var menu = SceneKit.Canvas(engine, ObjectNames.MenuCanvas);
        SceneKit.Image(engine, "Title", menu.GameObject, screens.Logo, 540f, 290f, 900f, 450f);

        // A world picture, as the music switch's icon (a sprite renderer) lies on it.
        var footerPlaque = SceneKit.WorldPicture(engine, "FooterPlaque", menu.GameObject, screens.DialogPanel, -50, 540f, FooterY + 30f, 880f, 300f);
        // Outside the controls, so the menu's music plays while the consent panel is up.
        BuildMusicSwitch(engine, menu.GameObject, assets);
        FooterCaption(engine, menu.GameObject, MusicCaption, TextKey.MenuMusic, texts, 240f);

        var controls = engine.CreateObject(ObjectNames.MenuControls, menu.GameObject, active: false);
        BuildVariants(engine, controls, screens, click, texts);
        BuildModeButton(engine, controls, ObjectNames.ComputerButton, TextKey.MenuPlayComputer, texts, 1100f, is2Player: false, SceneIndex.Match, screens, click);
        BuildLevelButton(engine, controls, 1100f, screens, click, texts);
        BuildModeButton(engine, controls, ObjectNames.TwoPlayerButton, TextKey.MenuTwoPlayers, texts, 1300f, is2Player: true, SceneIndex.PlayerNames, screens, click);
        BuildFooter(engine, controls, screens, click, texts);

        var consent = ConsentPanel.Build(engine, screens, click, controls);
        var options = OptionsPanel.Build(engine, controls, assets);
        var resume = ResumeDialog.Build(engine, assets);
        // The kept match is offered only once the consent notice has given way to the menu.
        controls.AddComponent<Keeping.OfferAfterConsent>(o => o.Offer = resume.GetComponent<Keeping.ResumeOffer>());

        // Before the setup, so the panel takes Escape before the menu would quit on it.
        var files = FilePanelBuilder.Build(engine, assets);
        var setUp = SetUpPanelBuilder.Build(engine, assets);

        var setup = engine.CreateObject(ObjectNames.ScreenSetup);
        setup.AddComponent<multiRez>(m => m.uiCanvas = [menu, consent.GetComponent<CanvasScaler>(), options, resume.GetComponent<CanvasScaler>(), files, setUp]);
        setup.AddComponent<Keeping.FileActions>(f =>
        {
            f.Panel = files.GameObject.GetComponent<Keeping.FilePanel>();
            f.MenuControls = controls;
            f.GivingWay = [options.GameObject];
        });
        var (menuOpen, openPlaces) = FileControls.BuildMenu(engine, assets, controls, options.GameObject, setup, RightColumnX);
        setup.AddComponent<ShownInLayout>(s => s.LandscapeOnly = [menuOpen]);
        setup.AddComponent<Keeping.SetUpShortcut>(s =>
        {
            s.Panel = setUp.GameObject.GetComponent<Keeping.SetUpPanel>();
            s.MenuControls = controls;
            s.OptionsPanel = options.GameObject;
        });
        var setUpButton = SetUpPanelBuilder.BuildOptionsButton(engine, assets, options.GameObject, setup);
        setup.AddComponent<EscapeScript>(e => e.isMainMenu = true);
        setup.AddComponent<PotraitKroScreneko>(p =>
        {
            p.isConsent = true;
            p.consentObj = consent;
            p.consentNext = controls;
        });
        setup.AddComponent<MainMenuAdTrigger>();
        setup.AddComponent<RateUsTrigger>();
        var consentCanvas = consent.GetComponent<CanvasScaler>();
        SceneKit.Layouts(setup, l =>
        {
            l.Canvases = [menu, consentCanvas, options, resume.GetComponent<CanvasScaler>()];
            l.Backdrops = [backdrop];
            l.Bands = [.. LandscapeColumns(menu.GameObject), new LayoutBand(consent, 0f, SceneKit.Reference.Y, ConsentLandscapeOffset)];
            // Narrower than in portrait, just round the four round buttons, so the right column fits.
            l.Placements =
            [
                new UiPlacement(footerPlaque.GameObject.GetComponent<UiGraphic>()!, new Vector2(RightColumnX, FooterY + 30f - 960f + RightColumnRise), new Vector2(830f, 300f)),
                .. OptionsButtonPlacement(controls),
                SetUpPanelBuilder.OptionsButtonLandscape(setUpButton),
                .. openPlaces,
                // Higher than the band puts it, clear of the banner strip at the bottom of the view.
                new UiPlacement(consent.Children.First(c => c.Name == ObjectNames.ConsentAccept).GetComponent<UiGraphic>()!,
                    ConsentAcceptLandscape, new Vector2(720f, 184f)),
            ];
        });
    }

    /// <summary>
    /// Landscape: two columns of the portrait screen's two halves, each centred on the view's height: the title and the
    /// rules on the left; the mode buttons and the round buttons on the right. A control added to either half of the
    /// portrait screen joins its column.
    /// </summary>
    public static LayoutBand[] LandscapeColumns(SceneObject menu) =>
    [
        new(menu, 0f, ColumnsSplitY, new Vector2(-425f, LeftColumnRise)),
        new(menu, ColumnsSplitY, SceneKit.Reference.Y, new Vector2(RightColumnX, RightColumnRise)),
    ];

    // Each column centred on the view's height; together they fit a 4:3 view (1920 canvas units wide).
    private const float LeftColumnRise = 432f;
    private const float RightColumnX = 535f;
    private const float RightColumnRise = -374f;

    // The Options button, in the top corner of the portrait screen, goes to the top of the right column.
    private static UiPlacement[] OptionsButtonPlacement(SceneObject controls)
    {
        var button = controls.Children.FirstOrDefault(c => c.Name == ObjectNames.OptionsButton)?.GetComponent<UiGraphic>();
        if (button is null) return [];
        // Its caption (and the caption's shadow) move with it.
        var move = new Vector2(RightColumnX + 295f, -450f) - button.AnchoredPosition;
        return
        [
            .. controls.Children
                .Where(c => c.Name.StartsWith(OptionsPanel.ButtonCaption, StringComparison.Ordinal) || c == button.GameObject)
                .Select(c => c.GetComponent<UiGraphic>())
                .OfType<UiGraphic>()
                .Select(g => new UiPlacement(g, g.AnchoredPosition + move, g.SizeDelta)),
        ];
    }

    /// <summary>Portrait centres above this line go to the left column on a landscape view, the rest to the right.</summary>
    public const float ColumnsSplitY = 1000f;

    // The consent sheet is a little below the centre in portrait; a landscape view's height holds it only centred.
    private static readonly Vector2 ConsentLandscapeOffset = new(0f, -60f);

    // From the view's centre: just under the tick box's row, its bottom above the banner strip's room.
    private static readonly Vector2 ConsentAcceptLandscape = new(0f, 440f);

    private static void BuildMusicSwitch(Engine engine, SceneObject canvas, GameAssets assets)
    {
        var screens = assets.Screens;
        var music = engine.CreateObject(ObjectNames.MusicSwitch, canvas);
        // The picture is the world sprite the switch swaps; the UI rect only lays it out with the rest of the row.
        var rect = SceneKit.Place(music.AddComponent<UiImage>(), 240f, FooterY, FooterButton, FooterButton);
        rect.Color = new Rgba(0, 0, 0, 0);
        rect.RaycastTarget = false;
        music.AddComponent<SpriteRenderer>().Sprite = screens.IconButton(Icon.MusicOn);
        music.AddComponent<BoxCollider2D>();
        music.AddComponent<RectPlacement>();
        SceneKit.MusicSource(music, assets.Music.Menu);
        music.AddComponent<mainMenuMisic>(m => m.offMusic = screens.IconButton(Icon.MusicOff));
    }

    private static void BuildVariants(Engine engine, SceneObject controls, ScreenArt screens, AudioClip click, GameTexts texts)
    {
        SceneKit.Image(engine, "VariantsPlaque", controls, screens.DialogPanel, 540f, 765f, 1030f, 450f);
        SceneKit.Live(SceneKit.Text(engine, "VariantsCaption", controls, texts[TextKey.MenuChooseRules], 42f, SceneKit.Gold, 330f, 600f, 460f, 60f), TextKey.MenuChooseRules);
        BuildOfficialRulesSwitch(engine, controls, screens, click, texts);
        var row = engine.CreateObject(ObjectNames.Variants, controls);
        var count = Variants.All.Count;
        const float column = 190f;
        for (var i = 0; i < count; i++)
        {
            var x = 540f + (i - (count - 1) / 2f) * column;
            BuildVariantButton(engine, row, Variants.All[i], x, column - 8f, screens, click, texts);
        }
    }

    // In the caption row of the flags, whose variant it plays by its national rules.
    private static void BuildOfficialRulesSwitch(Engine engine, SceneObject controls, ScreenArt screens, AudioClip click, GameTexts texts)
    {
        const float y = 600f;
        var box = engine.CreateObject(ObjectNames.OfficialRulesSwitch, controls);
        var picture = SceneKit.Place(box.AddComponent<UiImage>(), 640f, y, 60f, 60f);
        picture.Sprite = screens.TickBox;
        var toggle = box.AddComponent<UiToggle>();
        toggle.TargetGraphic = picture;
        toggle.OffSprite = screens.TickBox;
        toggle.OnSprite = screens.TickedBox;
        toggle.ClickSound = click;
        box.AddComponent<OfficialRulesSwitch>();
        // The words beside the box flip it too.
        var words = SceneKit.Button(engine, ObjectNames.OfficialRulesWords, controls, null, null, null, 840f, y, 320f, 64f,
            nameof(OfficialRulesWords.FlipSwitch), click: click);
        words.GameObject.AddComponent<OfficialRulesWords>(w => w.Toggle = toggle);
        var text = SceneKit.Live(SceneKit.Label(engine, words.GameObject, texts[TextKey.MenuOfficialRules], 38f, SceneKit.Gold, dy: 0f), TextKey.MenuOfficialRules);
        text.Alignment = TextAlign.Left;
        words.TargetGraphic = text;
    }

    // Beside "Play the Computer", whose opponent it sets.
    private static void BuildLevelButton(Engine engine, SceneObject controls, float y, ScreenArt screens, AudioClip click, GameTexts texts)
    {
        const float size = 150f;
        var button = SceneKit.Button(
            engine, ObjectNames.LevelButton, controls, screens.RoundButton(ButtonLook.Normal), screens.RoundButton(ButtonLook.Pressed),
            screens.RoundButton(ButtonLook.Disabled), 992f, y, size, size, nameof(ComputerLevelButton.NextLevel), click: click);
        var caption = engine.CreateObject(ObjectNames.LevelButton + " Caption", button.GameObject).AddComponent<UiText>();
        caption.Text = texts[TextKey.MenuLevel];
        SceneKit.Live(caption, TextKey.MenuLevel);
        caption.FontSize = 26f;
        caption.Color = ScreenArt.TextOnWood;
        caption.ShrinkToFit = true;
        SceneKit.PlaceInParent(caption, 0f, -26f, size * 0.7f, 32f);
        var digit = engine.CreateObject(ObjectNames.LevelButton + " Digit", button.GameObject).AddComponent<UiText>();
        digit.FontSize = 54f;
        digit.Color = ScreenArt.TextOnWood;
        SceneKit.PlaceInParent(digit, 0f, 14f, size * 0.6f, 60f);
        button.GameObject.AddComponent<ComputerLevelButton>(l => l.LevelText = digit);
    }

    private static void BuildVariantButton(Engine engine, SceneObject row, FlagVariant variant, float x, float width, ScreenArt screens, AudioClip click, GameTexts texts)
    {
        var obj = engine.CreateObject(ObjectNames.VariantButton(variant.Number), row);
        // The whole column takes the tap: the flag, its name and its rules.
        var hit = SceneKit.Place(obj.AddComponent<UiImage>(), x, 795f, width, 340f);
        hit.Color = new Rgba(0, 0, 0, 0);

        const float top = -170f;
        var flagHeight = width * 220f / 300f;
        var picture = engine.CreateObject(obj.Name + " Flag", obj).AddComponent<UiImage>();
        picture.Sprite = screens.Flag(variant.Flag);
        picture.RaycastTarget = false;
        SceneKit.PlaceInParent(picture, 0f, top + 10f + flagHeight / 2f, width, flagHeight);
        // The column's clear picture takes the taps, so Tab rings the flag and Enter taps the column as a finger would.
        picture.GameObject.AddComponent<KeyTapTarget>();
        var nameY = top + 10f + flagHeight + 34f;
        // Narrower than the column, so a longer word of another language keeps a gap to its neighbour's.
        SceneKit.Live(ChildText(engine, obj, "Name", VariantWording.Name(texts, variant), 36f, ScreenArt.TextOnWood, nameY, width - 6f, 48f),
            t => VariantWording.Name(t, variant));
        SceneKit.Live(ChildText(engine, obj, "Rules", VariantWording.Rules(texts, variant), 27f, new Rgba(240, 224, 192), nameY + 74f, width - 6f, 76f),
            t => VariantWording.Rules(t, variant));

        var button = obj.AddComponent<UiButton>();
        button.TargetGraphic = picture;
        button.ClickSound = click;
        button.OnClick = new UiAction(obj, nameof(selectgametype.GamType));
        obj.AddComponent<selectgametype>(s =>
        {
            s.panChk = variant.MenCaptureBack;
            s.kingChk = variant.FlyingKings;
            s.grenImage = screens.ChosenFlag(variant.Flag);
            s.cntryNumber = variant.Number;
            s.flagName = variant.Name;
        });
    }

    private static UiText ChildText(Engine engine, SceneObject parent, string name, string text, float size, Rgba color, float dy, float width, float height)
    {
        var label = engine.CreateObject(parent.Name + " " + name, parent).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.ShrinkToFit = true;
        return SceneKit.PlaceInParent(label, 0f, dy, width, height);
    }

    private static void BuildModeButton(
        Engine engine, SceneObject controls, string name, string key, GameTexts texts, float y, bool is2Player, int level, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Control(engine, name, controls, screens.WideButton(ButtonLook.Normal), 540f, y, 720f, 184f, click);
        SceneKit.Live(SceneKit.Label(engine, button, texts[key], 58f, ScreenArt.TextOnWood), key);
        button.AddComponent<SwitchScene>(s =>
        {
            s.is2Player = is2Player;
            s.level = level;
        });
    }

    private static void BuildFooter(Engine engine, SceneObject controls, ScreenArt screens, AudioClip click, GameTexts texts)
    {
        var rate = RoundButton(engine, ObjectNames.RateButton, controls, Icon.Star, 440f, nameof(RateScript.RateButton), screens, click);
        rate.GameObject.AddComponent<RateScript>();
        rate.RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;
        FooterCaption(engine, controls, RateCaption, TextKey.MenuRate, texts, 440f);

        var privacy = RoundButton(engine, ObjectNames.PrivacyLink, controls, Icon.Privacy, 640f, nameof(privacyScript.OpenPrivacyPilcyLink), screens, click);
        privacy.GameObject.AddComponent<privacyScript>(p =>
        {
            p.privacyPolicyUrl = PrivacyPage.UrlFor(engine);
            p.ChoosePage = () => PrivacyPage.UrlFor(engine);
        });
        privacy.RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;
        FooterCaption(engine, controls, PrivacyCaption, TextKey.MenuPrivacy, texts, 640f);

        var exit = SceneKit.Control(engine, ObjectNames.ExitButton, controls, screens.IconButton(Icon.Exit), 840f, FooterY, FooterButton, FooterButton, null);
        exit.AddComponent<exitScreen>();
        FooterCaption(engine, controls, ExitCaption, TextKey.MenuExit, texts, 840f);
    }

    private static UiButton RoundButton(
        Engine engine, string name, SceneObject parent, Icon icon, float x, string method, ScreenArt screens, AudioClip click)
    {
        var button = SceneKit.Button(
            engine, name, parent, screens.RoundButton(ButtonLook.Normal), screens.RoundButton(ButtonLook.Pressed),
            screens.RoundButton(ButtonLook.Disabled), x, FooterY, FooterButton, FooterButton, method, click: click);
        var picture = engine.CreateObject(name + " Icon", button.GameObject).AddComponent<UiImage>();
        picture.Sprite = screens.Icon(icon);
        picture.RaycastTarget = false;
        SceneKit.PlaceInParent(picture, 0f, 1f, FooterButton * 112f / 176f, FooterButton * 112f / 176f);
        return button;
    }

    // Named by its English caption whatever the language, so the screen's objects keep their names.
    private static void FooterCaption(Engine engine, SceneObject parent, string name, string key, GameTexts texts, float x) =>
        SceneKit.ShadowedText(engine, name + "Caption", parent, texts[key], 32f, ScreenArt.TextOnWood, x, FooterY + 105f, 200f, 44f, live: t => t[key]);
}
