using Checkers.Ads;

namespace Checkers.Tests.Ads;

/// <summary>A game of the board category on a device with a given set of installed packages and a settable orientation.</summary>
internal sealed class FeedFixture
{
    public const string OwnPackage = "com.maker.checkers";

    public HashSet<string> Installed { get; } = new(StringComparer.Ordinal) { OwnPackage };

    public List<string> InstalledChecks { get; } = new();

    /// <summary>Orientations answered one per question, the last one repeating; upright portrait by default.</summary>
    public Queue<bool> Portrait { get; } = new();

    private bool _lastPortrait = true;

    public FeedContext Context(gameCategories category = gameCategories.board) => new(new FeedKeys(), category, package =>
    {
        InstalledChecks.Add(package);
        return Installed.Contains(package);
    }, () => _lastPortrait = Portrait.Count > 0 ? Portrait.Dequeue() : _lastPortrait);

    /// <summary>A map from "key=value" texts.</summary>
    public static Dictionary<string, string> Map(params string[] pairs) =>
        pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
}
