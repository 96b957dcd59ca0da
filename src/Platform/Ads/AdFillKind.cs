namespace Checkers.Platform;

/// <summary>How the test ad network decides whether a load request gets an ad.</summary>
public enum AdFillKind
{
    /// <summary>Every request is filled.</summary>
    Always,

    /// <summary>No request is filled.</summary>
    Never,

    /// <summary>Each request is filled with a fixed probability, drawn from a seeded random source.</summary>
    Ratio,

    /// <summary>Requests follow an explicit list of outcomes, repeated from the start when it runs out.</summary>
    Sequence,
}
