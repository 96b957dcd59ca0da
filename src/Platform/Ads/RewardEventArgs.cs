namespace Checkers.Platform;

/// <summary>Arguments of the rewarded event: what a completed video earns.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    /// <summary>The kind of reward.</summary>
    public string Type { get; } = type;

    /// <summary>How much of it.</summary>
    public double Amount { get; } = amount;
}
