using System.Diagnostics;

namespace Checkers.Platform.Tests.Support;

/// <summary>Starts this test assembly again as a child process in one of the roles of <see cref="ChildProgram"/>.</summary>
public static class Child
{
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Waits for the child's "ready" line; false when it ended first.</summary>
    public static bool WaitReady(Process child)
    {
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line == ChildProgram.Ready) return true;
        }
        return false;
    }

    // The dotnet CLI names itself to the processes it starts; otherwise the test host may be dotnet itself.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
