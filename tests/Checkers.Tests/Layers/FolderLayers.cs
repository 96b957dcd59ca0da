namespace Checkers.Tests.Layers;

/// <summary>
/// The order of the game's folders, bottom first: a folder may use its own types and those of the folders on lower
/// rows, not those of a folder beside it on its own row, and upwards only through the couplings listed here
/// (docs/architecture.md says why each is there).
/// </summary>
internal static class FolderLayers
{
    public static readonly string[][] Rows =
    [
        ["Checkers.Art", "Checkers.Options"],
        ["Checkers.Texts"],
        ["Checkers.Shared"],
        ["Checkers.Board"],
        ["Checkers.Keeping"],
        ["Checkers.Opponent"],
        ["Checkers.Ads"],
        ["Checkers.Screens"],
        ["Checkers.Scenes"],
        ["Checkers"],
    ];

    /// <summary>Uses upwards that the components' own design asks for: using type, used type.</summary>
    public static readonly TypeReferences.Use[] Couplings =
    [
        // The touch-helper class also holds the one ad request every screen goes through.
        new("Checkers.Board.UtilityAds_Cp", "Checkers.Ads.CP_AdsManager"),
    ];

    /// <summary>
    /// Types every folder may use: the run's state, which holds each folder's per-run state and is reached from the
    /// engine. It names types of all the folders, so it is a knot of its own until each folder keeps its part.
    /// </summary>
    public static readonly string[] ReadByAll = ["Checkers.RunState"];

    /// <summary>The row of <paramref name="ns"/>, or null for a namespace that is not one of the folders.</summary>
    public static int? RowOf(string ns)
    {
        for (var row = 0; row < Rows.Length; row++)
        {
            if (Rows[row].Contains(ns)) return row;
        }

        return null;
    }

    /// <summary>The uses among <paramref name="uses"/> that reach a higher row or across one and are not listed couplings.</summary>
    public static IReadOnlyList<TypeReferences.Use> Upwards(IEnumerable<TypeReferences.Use> uses) =>
        uses.Where(u => !Couplings.Contains(u) && !ReadByAll.Contains(u.To) && Reaches(TypeReferences.NamespaceOf(u.From), TypeReferences.NamespaceOf(u.To))).ToList();

    /// <summary>Whether a use from <paramref name="from"/> of <paramref name="to"/> goes against the order.</summary>
    public static bool Reaches(string from, string to) =>
        RowOf(from) is { } fromRow && RowOf(to) is { } toRow && (toRow > fromRow || (toRow == fromRow && from != to));
}
