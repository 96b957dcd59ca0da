namespace Checkers.Platform.Tests.Files;

/// <summary>The real runner: every argument reaches the program as it was given (no shell reads it), and the exit code and output come back.</summary>
public sealed class SystemProcessRunnerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("checkers-runner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task ArgumentsArriveWholeAndTheExitCodeAndOutputComeBack()
    {
        if (OperatingSystem.IsWindows()) return;
        var script = Path.Combine(_dir, "dialog with spaces.sh");
        File.WriteAllText(script, "#!/bin/sh\necho \"$#\"\nfor a in \"$@\"; do printf '[%s]\\n' \"$a\"; done\necho oops >&2\nexit 3\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string[] arguments = ["--filename=/home/a b/it's \"here\"/", "$(touch pwned)", "; ls", ""];
        var run = await new SystemProcessRunner().RunAsync(script, arguments);
        Assert.True(run.Started);
        Assert.Equal(3, run.ExitCode);
        Assert.Equal("4\n" + string.Concat(arguments.Select(a => $"[{a}]\n")), run.Output);
        Assert.Equal("oops", run.Problem);
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public async Task AProgramThatIsNotThereIsNotStarted()
    {
        var run = await new SystemProcessRunner().RunAsync(Path.Combine(_dir, "no-such-dialog"), []);
        Assert.False(run.Started);
        Assert.NotEmpty(run.Problem);
    }

    [Fact]
    public async Task AWatchedProgramsLinesComeInOrderUntilItEnds()
    {
        if (OperatingSystem.IsWindows()) return;
        var script = Path.Combine(_dir, "monitor.sh");
        // Says it listens, then waits until told to answer (a line through a FIFO), answers, and ends.
        var go = Path.Combine(_dir, "go");
        using (var fifo = global::System.Diagnostics.Process.Start("mkfifo", [go])) await fifo.WaitForExitAsync();
        File.WriteAllText(script, $"#!/bin/sh\necho listening\nread line < '{go}'\necho other\necho answer $line\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var watch = new SystemProcessRunner().Watch(script, []);
        Assert.NotNull(watch);
        Assert.Equal("listening", await watch.WaitForAsync(l => l.StartsWith("listen", StringComparison.Ordinal)));
        await File.WriteAllTextAsync(go, "7\n");
        Assert.Equal("answer 7", await watch.WaitForAsync(l => l.StartsWith("answer", StringComparison.Ordinal)));
        Assert.Null(await watch.WaitForAsync(_ => true));
        Assert.Null(new SystemProcessRunner().Watch(Path.Combine(_dir, "no-such-monitor"), []));
    }
}
