namespace Checkers.Platform;

/// <summary>A load request. The test network takes no targeting, keywords or test devices: every request is plain.</summary>
public sealed class AdRequest;
