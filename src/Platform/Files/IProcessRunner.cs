namespace Checkers.Platform;

/// <summary>Runs a program with its arguments as a list, never through a shell, and waits for it without blocking the caller.</summary>
public interface IProcessRunner
{
    /// <summary>The program's exit code and standard output; <see cref="ProcessRun.NotStarted"/> when it could not be started (not installed).</summary>
    Task<ProcessRun> RunAsync(string program, IReadOnlyList<string> arguments);

    /// <summary>Starts a program whose lines are read as they come; null when it could not be started, or this runner watches none.</summary>
    ILineWatch? Watch(string program, IReadOnlyList<string> arguments) => null;
}
