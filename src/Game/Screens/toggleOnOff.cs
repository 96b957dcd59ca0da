using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>The consent tick box: flips its tick mark and the accept button's interactable state, independently.</summary>
public sealed class toggleOnOff : Component
{
    /// <summary>The tick mark.</summary>
    public SceneObject? myToggle;

    /// <summary>The accept button.</summary>
    public UiButton? accepted;

    public void ToggleClicked()
    {
        myToggle?.SetActive(!myToggle.ActiveSelf);
        if (accepted is not null) accepted.Interactable = !accepted.Interactable;
    }
}
