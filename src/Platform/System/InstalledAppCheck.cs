namespace Checkers.Platform;

/// <summary>
/// The installed-app check on the desktop: the game itself always counts as installed; another app counts when a
/// desktop entry "&lt;identifier&gt;.desktop" is installed in the XDG application dirs (Flatpak exports its apps
/// there under their reverse-DNS identifiers), or when the identifier is listed in the setting
/// <see cref="SettingsKey"/>. Any failure counts as not installed, and is logged.
/// </summary>
/// <remarks>
/// Identifiers are checked to be well-formed package identifiers before any is put into a file name, so an
/// identifier from the catalogue cannot name a path elsewhere.
/// </remarks>
public sealed class InstalledAppCheck : IInstalledApps
{
    /// <summary>
    /// A string setting listing identifiers to count as installed, separated by commas or line breaks (for apps
    /// installed without a desktop entry, or for trying the cross-promotion out).
    /// </summary>
    public const string SettingsKey = "InstalledApps";

    internal const string FailurePrefix = "exception";

    private static readonly char[] ListSeparators = [',', '\n', '\r'];

    private readonly AppIdentity _self;
    private readonly ISettings _settings;
    private readonly GameLog _log;

    /// <summary>A check; <paramref name="applicationDirs"/> replaces the XDG application dirs.</summary>
    public InstalledAppCheck(AppIdentity self, ISettings settings, GameLog log, IReadOnlyList<string>? applicationDirs = null)
    {
        _self = self;
        _settings = settings;
        _log = log;
        ApplicationDirs = applicationDirs ?? DefaultApplicationDirs();
    }

    /// <summary>The dirs searched for desktop entries, in order.</summary>
    public IReadOnlyList<string> ApplicationDirs { get; }

    /// <inheritdoc/>
    public bool IsAppInstalled(string? packageId)
    {
        try
        {
            if (packageId == _self.Identifier) return true;
            if (!PackageIdentifier.IsWellFormed(packageId)) return false;
            if (IsListed(packageId!)) return true;
            var entry = packageId + ".desktop";
            foreach (var dir in ApplicationDirs)
            {
                if (File.Exists(Path.Combine(dir, entry))) return true;
            }
            return false;
        }
        catch (Exception e)
        {
            _log.Warn(FailurePrefix + e.Message);
            return false;
        }
    }

    private bool IsListed(string packageId)
    {
        foreach (var item in _settings.GetString(SettingsKey).Split(ListSeparators))
        {
            if (item.AsSpan().Trim().SequenceEqual(packageId)) return true;
        }
        return false;
    }

    /// <summary>The XDG application dirs of this user, from the environment.</summary>
    public static IReadOnlyList<string> DefaultApplicationDirs() =>
        DefaultApplicationDirs(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The XDG application dirs: $XDG_DATA_HOME/applications (default ~/.local/share), then each of $XDG_DATA_DIRS
    /// (default /usr/local/share:/usr/share), then the user's and the system's Flatpak exports when not listed yet.
    /// Relative values are ignored, as XDG says.
    /// </summary>
    public static IReadOnlyList<string> DefaultApplicationDirs(Func<string, string?> environment, string home)
    {
        var dataDirs = new List<string>();
        var dataHome = environment("XDG_DATA_HOME");
        dataDirs.Add(IsAbsolute(dataHome) ? dataHome! : Path.Combine(home, ".local", "share"));
        var listed = false;
        foreach (var dir in (environment("XDG_DATA_DIRS") ?? "").Split(':'))
        {
            if (!IsAbsolute(dir)) continue;
            dataDirs.Add(dir);
            listed = true;
        }
        if (!listed)
        {
            dataDirs.Add("/usr/local/share");
            dataDirs.Add("/usr/share");
        }
        dataDirs.Add(Path.Combine(home, ".local", "share", "flatpak", "exports", "share"));
        dataDirs.Add("/var/lib/flatpak/exports/share");

        var result = new List<string>();
        foreach (var dir in dataDirs)
        {
            var apps = Path.Combine(Path.TrimEndingDirectorySeparator(dir), "applications");
            if (!result.Contains(apps)) result.Add(apps);
        }
        return result;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);
}
