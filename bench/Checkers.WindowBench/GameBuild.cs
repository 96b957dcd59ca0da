using System.Diagnostics;

namespace Checkers.WindowBench;

/// <summary>
/// Builds the game for the JIT runs and publishes it with NativeAOT, both under bench/results so the working
/// tree's own bin and obj folders are left alone.
/// </summary>
internal static class GameBuild
{
    public static string JitDirectory(string root) => Path.Combine(root, "bench", "results", "jit");

    public static string AotDirectory(string root) => Path.Combine(root, "bench", "results", "aot");

    public static void Run(string root)
    {
        var artifacts = Path.Combine(root, "bench", "results", "artifacts");
        var project = Path.Combine(root, "src", "Game", "Checkers.csproj");
        Dotnet(root, "build", project, "-c", "Release", "--artifacts-path", artifacts, "-o", JitDirectory(root));
        // NativeAOT needs clang and zlib's headers (Debian: clang zlib1g-dev).
        Dotnet(root, "publish", project, "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "--artifacts-path", artifacts, "-o", AotDirectory(root));
    }

    /// <summary>The empty raylib loop's NativeAOT program, as <see cref="PublishEmptyLoop"/> leaves it.</summary>
    public static string EmptyLoopFile(string root) => Path.Combine(EmptyLoopDirectory(root), "Checkers.EmptyLoop");

    /// <summary>Publishes the empty raylib loop with NativeAOT into bench/results/empty-aot.</summary>
    public static void PublishEmptyLoop(string root)
    {
        var artifacts = Path.Combine(root, "bench", "results", "artifacts");
        var project = Path.Combine(root, "bench", "Checkers.EmptyLoop", "Checkers.EmptyLoop.csproj");
        Dotnet(root, "publish", project, "-c", "Release", "-r", "linux-x64", "--artifacts-path", artifacts, "-o", EmptyLoopDirectory(root));
    }

    /// <summary>The drawing loop's NativeAOT program, as <see cref="PublishDrawingLoop"/> leaves it.</summary>
    public static string DrawingLoopFile(string root) => Path.Combine(root, "bench", "results", "drawing-aot", "Checkers.DrawingLoop");

    /// <summary>Publishes the raylib loop that draws the game's kind of frame with NativeAOT into bench/results/drawing-aot.</summary>
    public static void PublishDrawingLoop(string root)
    {
        var artifacts = Path.Combine(root, "bench", "results", "artifacts");
        var project = Path.Combine(root, "bench", "Checkers.DrawingLoop", "Checkers.DrawingLoop.csproj");
        Dotnet(root, "publish", project, "-c", "Release", "-r", "linux-x64", "--artifacts-path", artifacts, "-o", Path.GetDirectoryName(DrawingLoopFile(root))!);
    }

    private static string EmptyLoopDirectory(string root) => Path.Combine(root, "bench", "results", "empty-aot");

    private static void Dotnet(string root, params string[] arguments)
    {
        Console.Error.WriteLine($"dotnet {string.Join(' ', arguments)}");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start dotnet.");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet {arguments[0]} took over 10 minutes.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet {arguments[0]} failed:\n{output.Result}");
    }
}
