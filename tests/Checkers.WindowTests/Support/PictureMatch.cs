namespace Checkers.WindowTests;

/// <summary>
/// Tells which picture a part of the window shows: both are reduced to a grid of mean colours and compared cell by
/// cell. The median cell distance is used, so a control drawn over a corner of the picture does not spoil the match.
/// </summary>
public sealed class PictureMatch
{
    private readonly int _columns;
    private readonly int _rows;
    private readonly Dictionary<string, (double R, double G, double B)[]> _pictures = new(StringComparer.Ordinal);

    /// <summary>A matcher over <paramref name="pictures"/> (a name and a PNG file each), on a grid of the given size.</summary>
    public PictureMatch(IEnumerable<(string Name, string File)> pictures, int columns, int rows)
    {
        _columns = columns;
        _rows = rows;
        foreach (var (name, file) in pictures)
        {
            var picture = Screenshot.Decode(File.ReadAllBytes(file));
            _pictures[name] = picture.CellMeans(0, 0, picture.Width, picture.Height, columns, rows);
        }
    }

    /// <summary>Every picture's distance from the rectangle of <paramref name="shot"/>, closest first.</summary>
    public IReadOnlyList<(string Name, double Distance)> Rank(Screenshot shot, int left, int top, int width, int height)
    {
        var cells = shot.CellMeans(left, top, width, height, _columns, _rows);
        return [.. _pictures.Select(p => (p.Key, Distance(cells, p.Value))).OrderBy(p => p.Item2)];
    }

    /// <summary>The picture the rectangle shows: the closest one, when it is close and clearly closer than any other; else null.</summary>
    public string? Shown(Screenshot shot, int left, int top, int width, int height, double within = 24)
    {
        var ranked = Rank(shot, left, top, width, height);
        if (ranked.Count == 0 || ranked[0].Distance > within) return null;
        return ranked.Count == 1 || ranked[1].Distance > 2 * ranked[0].Distance ? ranked[0].Name : null;
    }

    /// <summary>Median of the cell-by-cell colour distances.</summary>
    public static double Distance((double R, double G, double B)[] a, (double R, double G, double B)[] b)
    {
        var d = a.Zip(b, BoardReader.Distance).Order().ToArray();
        return d[d.Length / 2];
    }
}
