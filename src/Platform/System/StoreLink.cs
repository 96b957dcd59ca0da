namespace Checkers.Platform;

/// <summary>Store page links: "market://details?id=" followed by a package identifier.</summary>
public static class StoreLink
{
    /// <summary>What every store link starts with.</summary>
    public const string Prefix = "market://details?id=";

    /// <summary>The store link of <paramref name="packageId"/>, or null when the identifier is not well formed.</summary>
    public static string? For(string? packageId) => PackageIdentifier.IsWellFormed(packageId) ? Prefix + packageId : null;
}
