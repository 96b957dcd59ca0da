namespace Checkers.Art;

/// <summary>The voices of the background music.</summary>
internal enum Instrument
{
    /// <summary>A soft string pad holding the chords.</summary>
    Pad,

    /// <summary>A mellow electric piano (two-operator FM) for the menu's tune.</summary>
    Keys,

    /// <summary>A wooden mallet bar for the match's tune.</summary>
    Mallet,

    /// <summary>A round sine bass.</summary>
    Bass,

    /// <summary>A quiet glassy bell for the odd sparkle at the end of a phrase.</summary>
    Bell,
}
