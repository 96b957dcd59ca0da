using Checkers.Art;
using Checkers.Platform;
using Checkers.Screens;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>
/// The menu's consent panel, modal and marked as a dialog: what the game keeps and fetches, a link to the privacy
/// page, a tick box and the accept button, which waits until the box is ticked. It starts hidden; the menu's
/// consent gate shows it while no consent is on record.
/// </summary>
public static class ConsentPanel
{
    public static string Title => GameTexts.English[TextKey.ConsentTitle];

    public static string Notice => GameTexts.English[TextKey.ConsentNotice];

    public static string PrivacyLinkLabel => GameTexts.English[TextKey.ConsentPrivacyLink];
    public static string TickLabel => GameTexts.English[TextKey.ConsentTick];
    public static string AcceptLabel => GameTexts.English[TextKey.ConsentAccept];

    /// <summary>Builds the panel on a canvas above the menu; <paramref name="next"/> is what it gives way to.</summary>
    public static SceneObject Build(Engine engine, ScreenArt screens, AudioClip click, SceneObject next)
    {
        var scaler = SceneKit.Canvas(engine, ObjectNames.ConsentPanel, SceneKit.DialogCanvasOrder, active: false);
        var panel = scaler.GameObject;
        var texts = RunState.Of(engine).Texts;
        SceneKit.Veil(panel);
        panel.AddComponent<ModalPanel>();
        panel.AddComponent<setDialogeBool>();

        SceneKit.Image(engine, "ConsentSheet", panel, screens.ConsentPanel, 540f, 1020f, 940f, 1400f);
        var ink = ScreenArt.TextOnParchment;
        SceneKit.Text(engine, "ConsentTitle", panel, texts[TextKey.ConsentTitle], 64f, ink, 540f, 460f, 800f, 90f);
        SceneKit.Text(engine, "ConsentNotice", panel, texts[TextKey.ConsentNotice], 42f, ink, 540f, 710f, 760f, 340f, wrap: true);

        var link = SceneKit.Button(engine, ObjectNames.ConsentPrivacyLink, panel, null, null, null, 540f, 990f, 700f, 90f,
            nameof(privacyScript.OpenPrivacyPilcyLink), click: click);
        link.GameObject.AddComponent<privacyScript>(p =>
        {
            p.privacyPolicyUrl = PrivacyPage.UrlFor(engine);
            p.ChoosePage = () => PrivacyPage.UrlFor(engine);
        });
        link.RepeatGuardSeconds = SceneKit.PageLinkGuardSeconds;
        var linkText = SceneKit.Label(engine, link.GameObject, texts[TextKey.ConsentPrivacyLink], 44f, new Rgba(40, 92, 150), dy: 0f);
        link.TargetGraphic = linkText;
        // The words take no taps themselves: Tab rings them and Enter taps the link under them.
        linkText.GameObject.AddComponent<KeyTapTarget>();
        SceneKit.Image(engine, "ConsentLinkRule", panel, null, 540f, 1018f, 440f, 3f).Color = new Rgba(40, 92, 150);

        var accept = SceneKit.Button(engine, ObjectNames.ConsentAccept, panel,
            screens.WideButton(ButtonLook.Normal), screens.WideButton(ButtonLook.Pressed), screens.WideButton(ButtonLook.Disabled),
            540f, 1490f, 720f, 184f, nameof(ConsentAccept.AcceptConsent), click: click);
        SceneKit.Label(engine, accept.GameObject, texts[TextKey.ConsentAccept], 60f, ScreenArt.TextOnWood);
        accept.Interactable = false;
        accept.GameObject.AddComponent<ConsentAccept>(a =>
        {
            a.ConsentPanel = panel;
            a.ShownAfter = next;
        });

        var tick = SceneKit.Button(engine, ObjectNames.ConsentTickBox, panel, screens.TickBox, null, null, 200f, 1220f, 104f, 104f,
            nameof(toggleOnOff.ToggleClicked), click: click);
        var mark = engine.CreateObject(ObjectNames.ConsentTickMark, tick.GameObject, active: false).AddComponent<UiImage>();
        mark.Sprite = screens.TickMark;
        mark.RaycastTarget = false;
        mark.Stretch();
        tick.GameObject.AddComponent<toggleOnOff>(t =>
        {
            t.myToggle = mark.GameObject;
            t.accepted = accept;
        });
        // The words beside the box tick it too.
        var words = SceneKit.Button(engine, "ConsentTickWords", panel, null, null, null, 590f, 1220f, 620f, 130f,
            nameof(toggleOnOff.ToggleClicked), target: tick.GameObject);
        var wordsText = SceneKit.Label(engine, words.GameObject, texts[TextKey.ConsentTick], 40f, ink, dy: 0f);
        wordsText.Alignment = TextAlign.Left;
        wordsText.WordWrap = true;
        words.TargetGraphic = wordsText;
        return panel;
    }
}
