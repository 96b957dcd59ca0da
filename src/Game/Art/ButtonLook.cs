namespace Checkers.Art;

/// <summary>The three looks of a button.</summary>
public enum ButtonLook
{
    Normal,
    Pressed,
    Disabled,
}
