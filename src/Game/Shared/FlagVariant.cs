using Checkers.Art;

namespace Checkers.Shared;

/// <summary>
/// A variant as the menu offers it: its number (the match picture), flag, name, two rule flags, and the national
/// game it is when official rules are switched on.
/// </summary>
/// <remarks>Its name is the English one the analytics and the log use; the button shows <see cref="VariantWording"/>'s.</remarks>
public sealed record FlagVariant(int Number, FlagCountry Flag, string Name, bool MenCaptureBack, bool FlyingKings, Draughts.Variant Official);
