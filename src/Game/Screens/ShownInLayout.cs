using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// Controls that belong to one layout only: shown on a landscape view or on a portrait one, hidden on the other, so
/// a portrait screen stays exactly as it was built.
/// </summary>
public sealed class ShownInLayout : Component
{
    public SceneObject[] LandscapeOnly { get; set; } = [];
    public SceneObject[] PortraitOnly { get; set; } = [];

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var landscape = Engine.Screen.IsLandscape;
        foreach (var shown in LandscapeOnly)
            if (shown.ActiveSelf != landscape) shown.SetActive(landscape);
        foreach (var shown in PortraitOnly)
            if (shown.ActiveSelf == landscape) shown.SetActive(!landscape);
    }
}
