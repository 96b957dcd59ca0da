namespace Checkers.Art;

/// <summary>The flags of the rule variants, numbered as the variants are (the number picks the match picture).</summary>
public enum FlagCountry
{
    /// <summary>Variant 0, English draughts, the default: the United Kingdom.</summary>
    UnitedKingdom,

    /// <summary>Variant 1: Russia.</summary>
    Russia,

    /// <summary>Variant 2: Brazil.</summary>
    Brazil,

    /// <summary>Variant 3: Spain.</summary>
    Spain,

    /// <summary>Variant 4: the Czech Republic.</summary>
    Czechia,
}
