using Checkers.Platform;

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
        StreamWriter? logFile = null;
        try
        {
            Directory.CreateDirectory(paths.StateDir);
            Directory.CreateDirectory(paths.ConfigDir);
            logFile = new StreamWriter(paths.LogFile, append: true);
            log.AddSink(new TextLogSink(logFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Cannot write files under {paths.StateDir}: {e.Message}; logging to standard error only");
        }

        try
        {
            var window = new WindowOptions
            {
                Title = "Checkers",
                Width = options.WindowSize?.Width,
                Height = options.WindowSize?.Height,
                QuitAfterSeconds = options.QuitAfterSeconds,
            };
            return WindowHost.Run(window, log, engine => GameApp.Configure(engine, options, paths));
        }
        finally
        {
            logFile?.Dispose();
        }
    }
}
