using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Checkers.Platform;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers;

/// <summary>
/// The game's command line: its options, their help text and their completions. Every value is read by a parser
/// of our own (no reflection-based binding, so the NativeAOT build keeps it whole), and a bad value says what the
/// option takes. <c>--help</c>, <c>--version</c> and the <c>[suggest]</c> directive (shell completion) come with
/// the root command.
/// </summary>
public sealed class GameCommandLine
{
    private const string TwoPlayer = "two-player";
    private const string Computer = "computer";

    private readonly GameTexts _texts;
    private readonly Option<string?> _mode;
    private readonly Option<bool> _menCaptureBack;
    private readonly Option<bool> _flyingKings;
    private readonly Option<string?> _dataDir;
    private readonly Option<(int Width, int Height)?> _windowSize;
    private readonly Option<float?> _quitAfter;
    private readonly Option<string?> _catalogueUrl;
    private readonly Option<AppIdentity?> _appId;
    private readonly Option<string?> _urlHandler;
    private readonly Option<Keeping.GameFileRead?> _open;
    private readonly Option<int?> _game;
    private readonly Option<string?> _adFill;
    private readonly Option<string?> _adDelay;
    private readonly Option<string?> _adSeed;

    /// <summary>The command line, its help and its messages in <paramref name="texts"/>' language (English by default).</summary>
    public GameCommandLine(GameTexts? texts = null)
    {
        _texts = texts ?? GameTexts.English;
        var t = _texts;
        // A string, not a bool: the parser would take only true or false after an option of bool values.
        _mode = Valued<string?>("--mode", "two-player|computer", t[TextKey.CliMode], ParseMode, TwoPlayer, Computer);
        _menCaptureBack = Flag("--men-capture-back", t[TextKey.CliMenCaptureBack]);
        _flyingKings = Flag("--flying-kings", t[TextKey.CliFlyingKings]);
        _dataDir = Valued<string?>("--data-dir", "DIR", t[TextKey.CliDataDir], value => value);
        _windowSize = Valued<(int, int)?>("--window-size", "WxH", t[TextKey.CliWindowSize], value => ParseSize(value));
        _quitAfter = Valued<float?>("--quit-after", "SECONDS", t[TextKey.CliQuitAfter], value => ParseSeconds(value));
        _catalogueUrl = Valued<string?>("--catalogue-url", "URL", t[TextKey.CliCatalogueUrl], ParseUrl);
        _appId = Valued<AppIdentity?>("--app-id", "ID", t.Format(TextKey.CliAppId, AppIdentity.DefaultIdentifier), ParseAppId);
        _urlHandler = Valued<string?>("--url-handler", "PROGRAM", t[TextKey.CliUrlHandler], ParseHandler);
        _open = Valued<Keeping.GameFileRead?>("--open", "FILE.pdn", t[TextKey.CliOpen], ParseGameFile);
        _game = Valued<int?>("--game", "N", t[TextKey.CliGame], value => ParseGameNumber(value));
        _adFill = AdOption(TestAdNetworkOptions.FillOption, "always|never|RATIO|seq:1,0,1", t[TextKey.CliAdFill], "always", "never");
        _adDelay = AdOption(TestAdNetworkOptions.DelayOption, "N", t[TextKey.CliAdDelay]);
        _adSeed = AdOption(TestAdNetworkOptions.SeedOption, "N", t[TextKey.CliAdSeed]);
        Command = new RootCommand(t[TextKey.CliDescription])
        {
            _mode, _menCaptureBack, _flyingKings, _dataDir, _windowSize, _quitAfter, _catalogueUrl, _appId, _urlHandler,
            _adFill, _adDelay, _adSeed, _open, _game,
        };
        Command.Validators.Add(ChooseGame);
    }

    /// <summary>The root command, with the help and version options and the completion directive.</summary>
    public RootCommand Command { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args);

    /// <summary>The readable messages of a parse's errors, one for each bad option or value.</summary>
    public static IReadOnlyList<string> Errors(ParseResult result, GameTexts? texts = null)
    {
        ArgumentNullException.ThrowIfNull(result);
        var t = texts ?? GameTexts.English;
        var messages = new List<string>();
        foreach (var token in result.UnmatchedTokens) messages.Add(t.Format(TextKey.CliUnknownOption, token));
        foreach (var error in result.Errors)
        {
            // A missing value and an unknown word are worded once, our way; the rest are our parsers' own messages.
            if (error.SymbolResult is OptionResult { Tokens.Count: 0, Option.Arity.MinimumNumberOfValues: > 0 } missing)
                messages.Add(t.Format(TextKey.CliNeedsValue, missing.Option.Name));
            else if (!result.UnmatchedTokens.Any(t => error.Message.Contains($"'{t}'", StringComparison.Ordinal)))
                messages.Add(error.Message);
        }
        return messages.Distinct().ToList();
    }

    /// <summary>The options a parse without errors gives.</summary>
    public GameOptions Bind(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var adNetwork = new TestAdNetworkOptions();
        foreach (var option in new[] { _adFill, _adDelay, _adSeed })
            if (result.GetValue(option) is { } value) adNetwork = adNetwork.With(option.Name, value);
        return new GameOptions
        {
            PlayAgainstComputer = result.GetValue(_mode) is { } mode ? mode == Computer : null,
            MenCaptureBack = result.GetValue(_menCaptureBack),
            FlyingKings = result.GetValue(_flyingKings),
            DataDir = result.GetValue(_dataDir),
            WindowSize = result.GetValue(_windowSize),
            QuitAfterSeconds = result.GetValue(_quitAfter),
            CatalogueUrl = result.GetValue(_catalogueUrl),
            AppIdentity = result.GetValue(_appId) ?? AppIdentity.Default,
            UrlHandler = result.GetValue(_urlHandler),
            AdNetwork = adNetwork,
            OpenGame = result.GetValue(_open) is { } file ? Chosen(file, result.GetValue(_game))?.Game : null,
        };
    }

    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value, read by <paramref name="parse"/>, which throws <see cref="FormatException"/> on a bad one.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> parse, params string[] completions)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                // Asked with no token for the value of an option not given (a missing value is an arity error).
                if (result.Tokens.Count == 0) return default;
                try
                {
                    return parse(result.Tokens[^1].Value);
                }
                catch (FormatException e)
                {
                    result.AddError(e.Message);
                    return default;
                }
            },
        };
        if (completions.Length > 0) option.CompletionSources.Add(completions);
        return option;
    }

    // The ad network reads its own values, so its messages stay its own.
    private static Option<string?> AdOption(string name, string helpName, string description, params string[] completions) =>
        Valued<string?>(name, helpName, description, value => { _ = new TestAdNetworkOptions().With(name, value); return value; }, completions);

    private string ParseMode(string value) => value is TwoPlayer or Computer
        ? value
        : throw new FormatException(_texts.Format(TextKey.CliBadMode, value));

    private (int, int) ParseSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        throw new FormatException(_texts.Format(TextKey.CliBadSize, value));
    }

    private string ParseUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri.AbsoluteUri
            : throw new FormatException(_texts.Format(TextKey.CliBadUrl, value));

    private AppIdentity ParseAppId(string value) =>
        PackageIdentifier.IsWellFormed(value)
            ? new AppIdentity(value)
            : throw new FormatException(_texts.Format(TextKey.CliBadAppId, value));

    // Started directly with the address as one argument, never through a shell, so any program path will do.
    private string ParseHandler(string value) =>
        value.Length > 0 && !value.Any(char.IsControl)
            ? value
            : throw new FormatException(_texts.Format(TextKey.CliBadHandler, value));

    /// <summary>The largest file --open reads: a game is a few KiB, a file of a thousand games about a MiB.</summary>
    public const int MaxOpenBytes = Keeping.GameFile.MaxBytes;

    // The file is read here, so a bad one is refused before any window opens, as a bad value is. It is read as the
    // settings are: never waited on (a FIFO), never past the cap (a link to /dev/zero, a file of gigabytes).
    private Keeping.GameFileRead ParseGameFile(string value)
    {
        var file = Keeping.GameFile.Read(value);
        if (file.Refusal is { } why) throw new FormatException(_texts.Format(TextKey.CliCannotRead, value, why.In(_texts)));
        return file;
    }

    private int ParseGameNumber(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException(_texts.Format(TextKey.CliBadGame, value));

    // The game --game names (the first by default) must be one the board can hold; it is said here, before any
    // window opens, as a bad value is.
    private void ChooseGame(CommandResult result)
    {
        int? number;
        Keeping.GameFileRead? file;
        try
        {
            number = result.GetValue(_game);
            file = result.GetValue(_open);
        }
        catch (InvalidOperationException)
        {
            // The value of one of them was bad, and said so already.
            return;
        }
        if (file is null)
        {
            // An --open given but unreadable has said so already.
            if (number is not null && result.GetResult(_open) is null) result.AddError(_texts[TextKey.CliGameNeedsOpen]);
            return;
        }
        if (Chosen(file, number) is null) result.AddError(ChoiceProblem(file, number));
    }

    private static Keeping.PdnGameEntry? Chosen(Keeping.GameFileRead file, int? number)
    {
        var n = number ?? 1;
        return n <= file.Games.Count && file.Games[n - 1] is { Game: not null } entry ? entry : null;
    }

    private string ChoiceProblem(Keeping.GameFileRead file, int? number)
    {
        var n = number ?? 1;
        if (file.Games.Count == 0) return _texts.Format(TextKey.CliNoGameInFile, file.Path);
        if (n > file.Games.Count)
            return file.Games.Count == 1 ? _texts.Format(TextKey.CliOneGame, n, file.Path) : _texts.Format(TextKey.CliTooFewGames, n, file.Path, file.Games.Count);
        var problem = PrintableText.Of(file.Games[n - 1].Why?.In(_texts) ?? "");
        return number is null
            ? _texts.Format(TextKey.CliCannotOpenGame, file.Path, problem)
            : _texts.Format(TextKey.CliCannotOpenGameN, n, file.Path, problem);
    }

    private float ParseSeconds(string value) =>
        float.TryParse(value, CultureInfo.InvariantCulture, out var s) && s > 0 && float.IsFinite(s)
            ? s
            : throw new FormatException(_texts.Format(TextKey.CliBadSeconds, value));
}
