namespace Checkers.CatalogueServer;

/// <summary>What a request target names: a file of the served folder, nothing, or something that may not be served.</summary>
internal readonly record struct PathResolution(PathOutcome Outcome, string FullPath)
{
    public static PathResolution Missing => new(PathOutcome.Missing, "");

    public static PathResolution Refused => new(PathOutcome.Refused, "");

    public static PathResolution Found(string fullPath) => new(PathOutcome.Found, fullPath);
}
