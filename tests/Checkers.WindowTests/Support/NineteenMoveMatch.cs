namespace Checkers.WindowTests;

/// <summary>
/// A two-player match under the house rules from the opening, nineteen moves long, that ends with yellow unable to
/// move: player 2 (blue) wins.
/// </summary>
public static class NineteenMoveMatch
{
    public static readonly IReadOnlyList<string> Moves =
    [
        "a3-b4", "d6-c5", "b4-d6", "h6-g5", "e3-f4", "e7-c5", "f4-h6", "f8-e7", "h6-f8", "c7-d6",
        "b4-a5", "d8-e7", "a5-c7", "a7-b6", "c3-d4", "b6-c5", "d4-b6", "b8-c7", "b6-d8",
    ];
}
