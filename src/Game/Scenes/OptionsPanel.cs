using Checkers.Art;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The menu's Options panel and the round button that opens it: a modal panel, marked as a dialog, with one tick box
/// a switch (the words beside each box flip it too) and a Close button. Every switch is off until the player turns
/// it on, and is remembered in the settings. Beside Close, a button names the language in itself and goes on to the next.
/// </summary>
public static class OptionsPanel
{
    /// <summary>The round button's caption, in English: the name its objects go by.</summary>
    public const string ButtonCaption = "Options";

    /// <summary>The text keys of the words beside each switch, by option key.</summary>
    public static readonly IReadOnlyDictionary<string, string> Labels = new Dictionary<string, string>
    {
        [OptionKeys.ShowLastMove] = TextKey.OptionShowLastMove,
        [OptionKeys.ShowDestinations] = TextKey.OptionShowDestinations,
        [OptionKeys.ShowMovablePieces] = TextKey.OptionShowMovablePieces,
        [OptionKeys.ShowTurnPlainly] = TextKey.OptionShowTurnPlainly,
        [OptionKeys.ShowRules] = TextKey.OptionShowRules,
        [OptionKeys.Undo] = TextKey.OptionUndo,
        [OptionKeys.PlayYellow] = TextKey.OptionPlayYellow,
        [OptionKeys.TurnBoard] = TextKey.OptionTurnBoard,
        [OptionKeys.Hint] = TextKey.OptionHint,
    };

    /// <summary>The language button's object.</summary>
    public const string LanguageButtonName = "OptionsLanguage";

    // The round button's place: the menu's top right corner, clear of the title's ribbon.
    private const float ButtonX = 985f;
    private const float ButtonY = 110f;
    private const float ButtonSize = 140f;

    // The rows between the sides' two and the Close button, a little apart so no two rows' words touch.
    private const float FirstRowY = 700f;
    private const float RowStep = 90f;
    private const float BoxSize = 84f;
    private const float WordsHeight = 86f;

    // The sides' two switches sit above the others, the sheet and title grown upwards.
    private static readonly string[] UpperRows = [OptionKeys.PlayYellow, OptionKeys.TurnBoard];
    private const float UpperRowY = 460f;
    private const float UpperRowStep = 120f;
    private const float SheetTop = 240f;
    private const float SheetBottom = 1490f;
    private const float CloseY = 1360f;
    private const float TitleY = 350f;

    /// <summary>
    /// Builds the round button under <paramref name="controls"/> and the (hidden) panel on a canvas of its own; returns
    /// the panel's canvas, for the menu's screen setup to fit.
    /// </summary>
    public static CanvasScaler Build(Engine engine, SceneObject controls, GameAssets assets)
    {
        var screens = assets.Screens;
        var click = assets.Sounds.Click;
        var texts = RunState.Of(engine).Texts;
        var scaler = SceneKit.Canvas(engine, ObjectNames.OptionsPanel, SceneKit.DialogCanvasOrder, active: false);
        var panel = scaler.GameObject;
        SceneKit.Veil(panel);
        panel.AddComponent<ModalPanel>();
        panel.AddComponent<setDialogeBool>();

        SceneKit.Image(engine, "OptionsSheet", panel, screens.DialogPanel, 540f, (SheetTop + SheetBottom) / 2f, 960f, SheetBottom - SheetTop);
        SceneKit.Live(SceneKit.Text(engine, "OptionsTitle", panel, texts[TextKey.OptionsTitle], 64f, SceneKit.Gold, 540f, TitleY, 800f, 90f), TextKey.OptionsTitle);
        foreach (var key in OptionKeys.Switches)
        {
            BuildSwitch(engine, panel, ObjectNames.OptionSwitch(key), key, Labels[key], texts, RowY(key), screens, click);
        }

        var language = SceneKit.Button(
            engine, LanguageButtonName, panel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), 880f, CloseY, 250f, 141f, nameof(LanguageButton.NextLanguage), click: click);
        var languageLabel = SceneKit.Label(engine, language.GameObject, "", 44f, ScreenArt.TextOnWood);
        languageLabel.ShrinkToFit = true;
        language.GameObject.AddComponent<LanguageButton>(l => l.Label = languageLabel);

        var close = SceneKit.Button(
            engine, ObjectNames.OptionsClose, panel, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed),
            screens.CompactButton(ButtonLook.Disabled), 540f, CloseY, 380f, 141f, nameof(OptionsPanelLink.CloseOptions), click: click);
        SceneKit.Live(SceneKit.Label(engine, close.GameObject, texts[TextKey.Close], 54f, ScreenArt.TextOnWood), TextKey.Close);
        close.GameObject.AddComponent<OptionsPanelLink>(l =>
        {
            l.Panel = panel;
            l.ClosesOnBackKey = true;
        });

        var open = SceneKit.Button(
            engine, ObjectNames.OptionsButton, controls, screens.RoundButton(ButtonLook.Normal), screens.RoundButton(ButtonLook.Pressed),
            screens.RoundButton(ButtonLook.Disabled), ButtonX, ButtonY, ButtonSize, ButtonSize, nameof(OptionsPanelLink.OpenOptions), click: click);
        var icon = engine.CreateObject(ObjectNames.OptionsButton + " Icon", open.GameObject).AddComponent<UiImage>();
        icon.Sprite = screens.Icon(Icon.Options);
        icon.RaycastTarget = false;
        SceneKit.PlaceInParent(icon, 0f, 1f, ButtonSize * 112f / 176f, ButtonSize * 112f / 176f);
        open.GameObject.AddComponent<OptionsPanelLink>(l => l.Panel = panel);
        SceneKit.ShadowedText(engine, ButtonCaption + "Caption", controls, texts[TextKey.OptionsTitle], 30f, ScreenArt.TextOnWood, ButtonX, ButtonY + 95f, 180f, 40f,
            live: t => t[TextKey.OptionsTitle]);
        return scaler;
    }

    private static float RowY(string key)
    {
        var upper = Array.IndexOf(UpperRows, key);
        if (upper >= 0) return UpperRowY + upper * UpperRowStep;
        var lower = 0;
        foreach (var other in OptionKeys.Switches)
        {
            if (other == key) break;
            if (Array.IndexOf(UpperRows, other) < 0) lower++;
        }
        return FirstRowY + lower * RowStep;
    }

    private static void BuildSwitch(Engine engine, SceneObject panel, string name, string key, string labelKey, GameTexts texts, float y, ScreenArt screens, AudioClip click)
    {
        var box = engine.CreateObject(name, panel);
        var picture = SceneKit.Place(box.AddComponent<UiImage>(), 170f, y, BoxSize, BoxSize);
        picture.Sprite = screens.TickBox;
        var toggle = box.AddComponent<UiToggle>();
        toggle.TargetGraphic = picture;
        toggle.OffSprite = screens.TickBox;
        toggle.OnSprite = screens.TickedBox;
        toggle.ClickSound = click;
        box.AddComponent<OptionSwitch>(s => s.Key = key);
        var words = SceneKit.Button(engine, name + " Words", panel, null, null, null, 600f, y, 740f, WordsHeight,
            nameof(OptionSwitch.FlipSwitch), target: box, click: click);
        var text = SceneKit.Live(SceneKit.Label(engine, words.GameObject, texts[labelKey], 40f, ScreenArt.TextOnWood, dy: 0f), labelKey);
        text.Alignment = TextAlign.Left;
        text.ShrinkToFit = true;
        words.TargetGraphic = text;
    }
}
