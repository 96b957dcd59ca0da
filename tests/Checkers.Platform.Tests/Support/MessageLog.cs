namespace Checkers.Platform.Tests.Support;

/// <summary>Answers the by-name messages UI actions send in tests, writing "name(argument)" for each.</summary>
public sealed class MessageLog : Component
{
    public List<string> Received { get; } = new();

    public void ToggleClicked(object? value) => Received.Add($"ToggleClicked({value})");

    public void RateButton() => Received.Add("RateButton()");

    public void LoadLevel(object? level) => Received.Add($"LoadLevel({level})");

    public void NameEntered(object? text) => Received.Add($"NameEntered({text})");

    public void NameChanged(object? text) => Received.Add($"NameChanged({text})");
}
