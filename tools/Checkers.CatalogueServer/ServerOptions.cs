using System.Globalization;
using System.Reflection;

namespace Checkers.CatalogueServer;

/// <summary>What the command line asks for: the folder to serve, the loopback port, whether to paint the pictures anew.</summary>
internal sealed record ServerOptions(string Folder, int Port, bool Repaint)
{
    public const int DefaultPort = 8765;

    public const string Usage = """
        dotnet run --project tools/Checkers.CatalogueServer -- [options]
          --dir DIR     folder to serve (default: samples/catalogue of this checkout)
          --port PORT   port on 127.0.0.1 (default: 8765; 0 picks a free one)
          --repaint     paint the sample pictures again even if they exist
          --help        show this text
        "{{base}}" in a served .plist document is replaced by http://127.0.0.1:PORT.
        """;

    /// <summary>samples/catalogue of the checkout this tool was built from.</summary>
    public static string DefaultFolder { get; } =
        typeof(ServerOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "SampleCatalogueFolder").Value!;

    /// <summary>Reads the arguments; false with a message when they are not understood (or with no message for --help).</summary>
    public static bool TryParse(IReadOnlyList<string> args, out ServerOptions options, out string? error)
    {
        options = new(DefaultFolder, DefaultPort, false);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    return false;
                case "--repaint":
                    options = options with { Repaint = true };
                    break;
                case "--dir" when value is not null:
                    options = options with { Folder = value };
                    i++;
                    break;
                case "--port" when value is not null:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                    {
                        error = $"--port takes a number from 0 to 65535, not \"{value}\".";
                        return false;
                    }
                    options = options with { Port = port };
                    i++;
                    break;
                default:
                    error = value is null && args[i] is "--dir" or "--port" ? $"{args[i]} needs a value." : $"Unknown option \"{args[i]}\".";
                    return false;
            }
        }
        if (!Directory.Exists(options.Folder))
        {
            error = $"No folder \"{options.Folder}\".";
            return false;
        }
        return true;
    }
}
