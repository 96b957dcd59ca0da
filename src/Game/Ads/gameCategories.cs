namespace Checkers.Ads;

/// <summary>Catalogue categories; the member names are the category texts the documents carry, compared with case.</summary>
public enum gameCategories
{
    kids = 0,
    board = 1,
    puzzle = 2,
    hypercasual = 3,
    racing = 4,
    simulator = 5,
    doctor = 6,
    dressUp = 7,
    coloring = 8,
    maker = 9,
    shooting = 10,
    card = 11,
}
