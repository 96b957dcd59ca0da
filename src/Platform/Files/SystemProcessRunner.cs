using System.ComponentModel;
using System.Diagnostics;

namespace Checkers.Platform;

/// <summary>Starts real programs: arguments as a list, no shell, standard output read whole, at most <see cref="MaxOutputChars"/> kept.</summary>
public sealed class SystemProcessRunner : IProcessRunner
{
    /// <summary>A dialog prints one path; anything longer is cut (a path is at most 4096 bytes).</summary>
    public const int MaxOutputChars = 16384;

    /// <inheritdoc/>
    public async Task<ProcessRun> RunAsync(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return ProcessRun.NotStarted(e.Message);
        }
        using (process)
        {
            // Both pipes drained at once, so a dialog that writes warnings to standard error never stalls on a full pipe.
            var output = ReadCapped(process.StandardOutput);
            var errors = ReadCapped(process.StandardError);
            await process.WaitForExitAsync().ConfigureAwait(false);
            return new ProcessRun(true, process.ExitCode, await output.ConfigureAwait(false), (await errors.ConfigureAwait(false)).Trim());
        }
    }

    /// <inheritdoc/>
    public ILineWatch? Watch(string program, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            return SystemLineWatch.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static async Task<string> ReadCapped(StreamReader reader)
    {
        var buffer = new char[4096];
        var text = new System.Text.StringBuilder();
        int read;
        while ((read = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            if (text.Length < MaxOutputChars) text.Append(buffer, 0, Math.Min(read, MaxOutputChars - text.Length));
        return text.ToString();
    }
}
