namespace Checkers.Platform;

/// <summary>One reported event.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name);
