namespace Checkers.Art;

/// <summary>The picture at the heart of a sample advert.</summary>
public enum PromoMotif
{
    ChessKnight,
    Dominoes,
    Backgammon,
    Mahjong,
    GoStones,
    Puzzle,
    RacingCar,
}
