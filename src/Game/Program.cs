using System.CommandLine.Invocation;
using System.Globalization;
using Checkers.Platform.Window;
using Checkers.Texts;

namespace Checkers;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The command line speaks the desktop's language (the game's own choice is read once the data dir is known);
        // the parser's own words (help's headings) follow the UI culture.
        var texts = new GameTexts(Languages.FromEnvironment(Environment.GetEnvironmentVariable));
        CultureInfo.CurrentUICulture = texts.Language == Language.English ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(Languages.Code(texts.Language));
        var commandLine = new GameCommandLine(texts);
        var parsed = commandLine.Parse(args);
        var errors = GameCommandLine.Errors(parsed, texts);
        // --help, --version and the completion directive answer and exit.
        if (parsed.Action is not (null or ParseErrorAction))
            return parsed.Invoke();
        if (errors.Count > 0)
        {
            foreach (var error in errors) Console.Error.WriteLine(error);
            Console.Error.WriteLine(texts[TextKey.CliSeeHelp]);
            // The log is in English.
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            LogRefusedGame(GameCommandLine.Errors(new GameCommandLine().Parse(args)), args);
            return 2;
        }
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        var options = commandLine.Bind(parsed) with { EnvironmentVariable = Environment.GetEnvironmentVariable };
        var window = new WindowOptions
        {
            Title = "Checkers",
            Width = options.WindowSize?.Width,
            Height = options.WindowSize?.Height,
            QuitAfterSeconds = options.QuitAfterSeconds,
        };
        return WindowHost.Run(window, new GameApp(options), GameApp.StartupOptions(GamePaths.Resolve(options.DataDir), options));
    }

    // A saved game that cannot be opened is also a line in the game's log, where the player looks later.
    private static void LogRefusedGame(IReadOnlyList<string> errors, string[] args)
    {
        var refused = errors.Where(e => e.StartsWith("--open", StringComparison.Ordinal)).ToList();
        if (refused.Count == 0) return;
        var at = Array.IndexOf(args, "--data-dir");
        var dataDir = at >= 0 && at + 1 < args.Length
            ? args[at + 1]
            : args.FirstOrDefault(a => a.StartsWith("--data-dir=", StringComparison.Ordinal))?["--data-dir=".Length..];
        try
        {
            var log = new Checkers.Platform.AppendingLogFile(GamePaths.Resolve(dataDir).LogFile);
            foreach (var line in refused) log.Write("WARN", line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log cannot be written ({e.Message}).");
        }
    }
}
