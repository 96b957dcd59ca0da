namespace Checkers.Platform;

/// <summary>
/// An action bound by name, as scene data wires it: the message <see cref="Method"/> sent to
/// <see cref="Target"/> (to every component of it, see <see cref="SceneObject.SendMessage"/>). Buttons send
/// <see cref="Argument"/>; toggles and text fields send their new value instead.
/// </summary>
public readonly record struct UiAction(SceneObject? Target, string? Method, object? Argument = null)
{
    /// <summary>True when there is something to send.</summary>
    public bool IsSet => Target is not null && !string.IsNullOrEmpty(Method);

    /// <summary>Sends the message with <paramref name="value"/>; does nothing when unset or the target is gone or inactive.</summary>
    internal void Send(object? value)
    {
        if (IsSet) Target!.SendMessage(Method!, value);
    }
}
