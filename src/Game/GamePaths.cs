namespace Checkers;

/// <summary>Where the game keeps its files: the XDG config and state dirs, or one data dir given by the player.</summary>
public sealed record GamePaths(string ConfigDir, string StateDir)
{
    public const string AppName = "checkers";

    public string LogFile => Path.Combine(StateDir, "checkers.log");

    public string AnalyticsFile => Path.Combine(StateDir, "analytics.jsonl");

    public static GamePaths Resolve(string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir)) return new GamePaths(Path.GetFullPath(dataDir), Path.GetFullPath(dataDir));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new GamePaths(
            Path.Combine(XdgDir("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppName),
            Path.Combine(XdgDir("XDG_STATE_HOME", Path.Combine(home, ".local", "state")), AppName));
    }

    // XDG says relative values are to be ignored.
    private static string XdgDir(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
    }
}
