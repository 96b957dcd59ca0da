using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>Gives the text field on its object the keyboard when the screen opens, so typing starts at once.</summary>
public sealed class FocusOnStart : Component
{
    protected override void Start() => GetComponent<UiTextField>()?.Focus();
}
