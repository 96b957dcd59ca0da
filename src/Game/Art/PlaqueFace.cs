namespace Checkers.Art;

/// <summary>What fills a plaque inside its brass rim.</summary>
internal enum PlaqueFace
{
    /// <summary>Lacquered walnut, grain running across: panels and round buttons.</summary>
    Walnut,

    /// <summary>Polished mahogany, as the board's frame: the wide buttons.</summary>
    Mahogany,

    /// <summary>A sunk parchment field: text fields, tick boxes, the consent notice.</summary>
    Parchment,
}
