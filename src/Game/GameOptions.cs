using Checkers.Platform;

namespace Checkers;

/// <summary>Settings the player may give on the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The mode of a match to start straight in (true: against the computer); null to open on the menu.</summary>
    public bool? PlayAgainstComputer { get; init; }
    public bool MenCaptureBack { get; init; }
    public bool FlyingKings { get; init; }
    public string? DataDir { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public float? QuitAfterSeconds { get; init; }

    /// <summary>A saved game to open as a replay (--open), already read and checked.</summary>
    public Keeping.MatchRecord? OpenGame { get; init; }

    /// <summary>True when the mode, a rule or a game to open was given: the game skips the menu and starts in a match.</summary>
    public bool StartsInMatch => PlayAgainstComputer.HasValue || MenCaptureBack || FlyingKings || OpenGame is not null;

    /// <summary>Address of the catalogue's main document, or null for no cross-promotion.</summary>
    public string? CatalogueUrl { get; init; }

    /// <summary>The game's own package identifier.</summary>
    public AppIdentity AppIdentity { get; init; } = AppIdentity.Default;

    /// <summary>The program that opens addresses (store links, the privacy page), or null for the system's.</summary>
    public string? UrlHandler { get; init; }

    /// <summary>
    /// Reads the desktop's environment variables, for the locale that chooses the language (LC_ALL, LC_MESSAGES,
    /// LANG); by default none is set, so a run the executable did not start speaks English unless told otherwise.
    /// </summary>
    public Func<string, string?> EnvironmentVariable { get; init; } = static _ => null;

    /// <summary>Fill, delay and seed of the test ad network.</summary>
    public TestAdNetworkOptions AdNetwork { get; init; } = new();

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var commandLine = new GameCommandLine();
        var result = commandLine.Parse(args);
        var errors = GameCommandLine.Errors(result);
        return errors.Count == 0 ? commandLine.Bind(result) : throw new FormatException(string.Join(Environment.NewLine, errors));
    }
}
