using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Reveals a group of controls on request (an action bound in scene data).</summary>
public sealed class Activatebtns : Component
{
    /// <summary>The group to show.</summary>
    public SceneObject? Btns;

    public void EnableBtnz() => Btns?.SetActive(true);
}
