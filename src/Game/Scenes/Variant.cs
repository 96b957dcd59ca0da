using Checkers.Art;

namespace Checkers.Scenes;

/// <summary>A national variant as the menu offers it: its number (the match picture), flag, name and two rule flags.</summary>
public sealed record Variant(int Number, FlagCountry Flag, string Name, bool MenCaptureBack, bool FlyingKings)
{
    /// <summary>What its rules change, in two short lines for the button.</summary>
    public string Rules => (MenCaptureBack ? "Men: back too" : "Men: forward") + "\n" + (FlyingKings ? "Kings: flying" : "Kings: short");
}
