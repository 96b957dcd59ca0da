namespace Checkers.Platform;

/// <summary>Tells whether an app is installed, by its package identifier.</summary>
public interface IInstalledApps
{
    /// <summary>Whether the app <paramref name="packageId"/> is installed; any failure counts as not installed.</summary>
    bool IsAppInstalled(string? packageId);
}
