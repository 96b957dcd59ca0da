namespace Checkers.Ads;

/// <summary>Why a catalogue document did not parse.</summary>
public enum PlistParseError
{
    /// <summary>The document parsed.</summary>
    None,

    /// <summary>Fewer values than keys were found (a key without a value, or an empty last value).</summary>
    TooFewValues,

    /// <summary>A key name occurs twice.</summary>
    DuplicateKey,
}
