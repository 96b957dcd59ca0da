using Checkers.Art;
using Checkers.Platform;

namespace Checkers.ArtTool;

/// <summary>The made-up games of the sample catalogue, one for each motif.</summary>
internal static class SampleGames
{
    public static readonly PromoGame[] All =
    [
        new("Knight Errant", "Chess puzzles for every day", new Rgba(38, 52, 120), new Rgba(120, 150, 230), PromoMotif.ChessKnight),
        new("Domino Dash", "Match the spots, clear the table", new Rgba(200, 60, 40), new Rgba(250, 170, 70), PromoMotif.Dominoes),
        new("Backgammon Bay", "Roll, race and bear off", new Rgba(24, 110, 100), new Rgba(120, 210, 170), PromoMotif.Backgammon),
        new("Tile Garden", "Relaxing tile matching", new Rgba(40, 120, 60), new Rgba(200, 80, 60), PromoMotif.Mahjong),
        new("Stone and Grid", "The ancient game of territory", new Rgba(120, 80, 40), new Rgba(230, 190, 120), PromoMotif.GoStones),
        new("Piece by Piece", "Jigsaws that fit in a pocket", new Rgba(120, 50, 150), new Rgba(60, 170, 220), PromoMotif.Puzzle),
        new("Turbo Lane", "One thumb, full throttle", new Rgba(210, 40, 50), new Rgba(250, 190, 40), PromoMotif.RacingCar),
    ];
}
