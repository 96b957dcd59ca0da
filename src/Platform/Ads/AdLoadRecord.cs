namespace Checkers.Platform;

/// <summary>One load request the network received, in arrival order, and whether it was filled.</summary>
public readonly record struct AdLoadRecord(AdFormat Format, string AdUnitId, bool Filled);
