namespace Checkers.Platform;

/// <summary>
/// A push button: a click (press and release over it while interactable) plays <see cref="UiSelectable.ClickSound"/>,
/// sends <see cref="OnClick"/> (the action scene data binds by name) and raises <see cref="Clicked"/>.
/// </summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>The message sent on a click, with its <see cref="UiAction.Argument"/>.</summary>
    public UiAction OnClick { get; set; }

    /// <summary>Raised on a click, after <see cref="OnClick"/> was sent.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>Clicks the button from code, as a finger would (nothing happens while it is not interactable or inactive).</summary>
    public void Click() => Activate();

    /// <inheritdoc/>
    protected override void HandleClick()
    {
        OnClick.Send(OnClick.Argument);
        Clicked?.Invoke(this);
    }
}
