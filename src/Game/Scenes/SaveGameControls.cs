using Checkers.Art;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Scenes;

/// <summary>The "Save game" button of the result screen and the restart dialog, with the line that says where the game went.</summary>
public static class SaveGameControls
{
    public static string Label => GameTexts.English[TextKey.SaveGame];

    // Within the frames of the dialogs that carry it; a long path is drawn smaller.
    private const float LineWidth = 780f;

    public static void Add(Engine engine, GameAssets assets, SceneObject parent, string name, float y, SceneObject? resultScreen)
    {
        var screens = assets.Screens;
        var saved = SceneKit.Text(engine, name + " Line", parent, "", 30f, SceneKit.Gold, 540f, y + 100f, LineWidth, 60f);
        saved.ShrinkToFit = true;
        saved.GameObject.SetActive(false);
        var button = SceneKit.Button(engine, name, parent, screens.CompactButton(ButtonLook.Normal), screens.CompactButton(ButtonLook.Pressed), null,
            540f, y, 380f, 120f, nameof(SaveGameButton.SaveGame), click: assets.Sounds.Click);
        SceneKit.Label(engine, button.GameObject, RunState.Of(engine).Texts[TextKey.SaveGame], 48f, ScreenArt.TextOnWood);
        button.GameObject.AddComponent<SaveGameButton>(s =>
        {
            s.Line = saved;
            s.ResultScreen = resultScreen;
        });
    }
}
