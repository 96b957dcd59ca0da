using Checkers.Platform;

namespace Checkers;

/// <summary>Settings the player may give on the command line.</summary>
public sealed record GameOptions
{
    public const string Usage = """
        Usage: Checkers [options]
          --mode two-player|computer   skip the menu: start straight in a match, with this mode
          --men-capture-back           skip the menu: start in a match where men may capture backwards
          --flying-kings               skip the menu: start in a match where kings fly along whole diagonals
                                       (without any of these three the game opens on its splash and menu,
                                       where the mode and the rules are chosen)
          --data-dir DIR               where settings, the log and analytics are kept
                                       (default: the XDG config and state dirs)
          --window-size WxH            initial window size in pixels (default: fits the monitor)
          --quit-after SECONDS         quit after this many seconds (benchmarks, tests)
          --catalogue-url URL          the cross-promotion catalogue's main document (http or https;
                                       default: none, so no cross-promotion)
          --app-id ID                  the game's own package identifier (default: com.woodcraft.checkers)
          --url-handler PROGRAM        the program that opens addresses, started with the address as its
                                       one argument (default: xdg-open, or open on macOS)

        """ + TestAdNetworkOptions.Usage + """

          --help                       show this text
        """;

    /// <summary>The mode of a match to start straight in (true: against the computer); null to open on the menu.</summary>
    public bool? PlayAgainstComputer { get; init; }
    public bool MenCaptureBack { get; init; }
    public bool FlyingKings { get; init; }
    public string? DataDir { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public float? QuitAfterSeconds { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>True when the mode or a rule was given: the game skips the menu and starts in a match.</summary>
    public bool StartsInMatch => PlayAgainstComputer.HasValue || MenCaptureBack || FlyingKings;

    /// <summary>Address of the catalogue's main document, or null for no cross-promotion.</summary>
    public string? CatalogueUrl { get; init; }

    /// <summary>The game's own package identifier.</summary>
    public AppIdentity AppIdentity { get; init; } = AppIdentity.Default;

    /// <summary>The program that opens addresses (store links, the privacy page), or null for the system's.</summary>
    public string? UrlHandler { get; init; }

    /// <summary>Fill, delay and seed of the test ad network.</summary>
    public TestAdNetworkOptions AdNetwork { get; init; } = new();

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a readable message on a bad one.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value.");
            options = arg switch
            {
                "--mode" => options with { PlayAgainstComputer = ParseMode(Value()) },
                "--men-capture-back" => options with { MenCaptureBack = true },
                "--flying-kings" => options with { FlyingKings = true },
                "--data-dir" => options with { DataDir = Value() },
                "--window-size" => options with { WindowSize = ParseSize(Value()) },
                "--quit-after" => options with { QuitAfterSeconds = ParseSeconds(Value()) },
                "--catalogue-url" => options with { CatalogueUrl = ParseUrl(Value()) },
                "--app-id" => options with { AppIdentity = ParseAppId(Value()) },
                "--url-handler" => options with { UrlHandler = ParseHandler(Value()) },
                _ when TestAdNetworkOptions.Takes(arg) => options with { AdNetwork = options.AdNetwork.With(arg, Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }

    private static bool ParseMode(string value) => value switch
    {
        "two-player" => false,
        "computer" => true,
        _ => throw new FormatException($"--mode takes two-player or computer, not '{value}'."),
    };

    private static (int, int) ParseSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException($"--window-size takes WIDTHxHEIGHT, not '{value}'.");
    }

    private static string ParseUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : throw new FormatException($"--catalogue-url takes an http or https address, not '{value}'.");

    private static AppIdentity ParseAppId(string value) =>
        PackageIdentifier.IsWellFormed(value)
            ? new AppIdentity(value)
            : throw new FormatException($"--app-id takes a package identifier such as com.example.game, not '{value}'.");

    // Started directly with the address as one argument, never through a shell, so any program path will do.
    private static string ParseHandler(string value) =>
        value.Length > 0 && !value.Any(char.IsControl)
            ? value
            : throw new FormatException($"--url-handler takes a program name or path, not '{value}'.");

    private static float ParseSeconds(string value) =>
        float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && float.IsFinite(s)
            ? s
            : throw new FormatException($"--quit-after takes a positive number of seconds, not '{value}'.");
}
