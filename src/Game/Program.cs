using Checkers.Platform.Window;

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

        var window = new WindowOptions
        {
            Title = "Checkers",
            Width = options.WindowSize?.Width,
            Height = options.WindowSize?.Height,
            QuitAfterSeconds = options.QuitAfterSeconds,
        };
        return WindowHost.Run(window, new GameApp(options), GameApp.StartupOptions(GamePaths.Resolve(options.DataDir), options));
    }
}
