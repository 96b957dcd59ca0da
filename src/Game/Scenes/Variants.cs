using Checkers.Art;

namespace Checkers.Scenes;

/// <summary>
/// The variants on the menu, each a real national game whose two rules match its flags. Number 0 is the game a
/// new run starts with (both rules off), so it is the English one.
/// </summary>
public static class Variants
{
    public static IReadOnlyList<Variant> All { get; } =
    [
        new(0, FlagCountry.UnitedKingdom, "English", MenCaptureBack: false, FlyingKings: false),
        new(1, FlagCountry.Russia, "Russian", MenCaptureBack: true, FlyingKings: true),
        new(2, FlagCountry.Brazil, "Brazilian", MenCaptureBack: true, FlyingKings: true),
        new(3, FlagCountry.Spain, "Spanish", MenCaptureBack: false, FlyingKings: true),
        new(4, FlagCountry.Czechia, "Czech", MenCaptureBack: false, FlyingKings: true),
    ];
}
