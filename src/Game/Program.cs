using Checkers.Platform;
using Checkers.Scenes;

namespace Checkers;

internal static class Program
{
    private static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        var paths = GamePaths.Resolve(options.DataDir);
        var log = new GameLog().AddSink(new TextLogSink(Console.Error));
        try
        {
            Directory.CreateDirectory(paths.StateDir);
            Directory.CreateDirectory(paths.ConfigDir);
            // Each line is appended whole, so a second instance on the same data dir cannot tear it.
            log.AddSink(new AppendingLogFile(paths.LogFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Cannot write files under {paths.StateDir}: {e.Message}; logging to standard error only");
        }

        var window = new WindowOptions
        {
            Title = "Checkers",
            Width = options.WindowSize?.Width,
            Height = options.WindowSize?.Height,
            QuitAfterSeconds = options.QuitAfterSeconds,
        };
        return WindowHost.Run(window, log, engine =>
        {
            engine.Services.UrlOpener = new SystemUrlOpener(new UrlPolicy(PrivacyPage.PagesDir), log);
            GameApp.Configure(engine, options, paths);
        });
    }
}
