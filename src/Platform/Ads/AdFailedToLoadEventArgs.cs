namespace Checkers.Platform;

/// <summary>Arguments of a failed load: what went wrong.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    /// <summary>The network's explanation, e.g. <see cref="TestAdNetwork.NoFillMessage"/>.</summary>
    public string Message { get; } = message;
}
