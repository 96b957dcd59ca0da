namespace Checkers.Platform.Tests.System;

public sealed class SystemUrlOpenerTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _dir = Directory.CreateTempSubdirectory("checkers-opener-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SystemUrlOpener Opener(string handler) => new(new UrlPolicy(), new GameLog().AddSink(_log), handler);

    /// <summary>A handler that writes its argument count and each argument, bracketed, to a file, then exits with <paramref name="exitCode"/>.</summary>
    private string Handler(string output, int exitCode = 0)
    {
        var path = Path.Combine(_dir, "handler.sh");
        File.WriteAllText(path, $"#!/bin/sh\n{{ echo \"$#\"; for a in \"$@\"; do printf '[%s]\\n' \"$a\"; done; }} > '{output}.part'\nmv '{output}.part' '{output}'\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, $"no {what}");
            Thread.Sleep(20);
        }
    }

    [Theory]
    [InlineData("https://example.com/a;b&c$(touch${IFS}pwned)'`touch${IFS}pwned`'", "https://example.com/a;b&c$(touch$%7BIFS%7Dpwned)'%60touch$%7BIFS%7Dpwned%60'")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("https://example.com/-n", "https://example.com/-n")]
    public void TheHandlerGetsTheAddressAsItsOneArgumentAndNoShellReadsIt(string url, string argument)
    {
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(_dir, "args.txt");
        var opener = Opener(Handler(output));

        Assert.True(opener.Open(url));

        WaitFor(() => File.Exists(output), "handler output");
        Assert.Equal(["1", $"[{argument}]"], File.ReadAllLines(output));
        Assert.Empty(Directory.GetFiles(_dir, "pwned", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void ARefusedAddressNeverStartsTheHandler()
    {
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(_dir, "args.txt");
        var opener = Opener(Handler(output));

        Assert.False(opener.Open("javascript:alert(1)"));

        Assert.StartsWith("Address refused: \"javascript:alert(1)\"", Assert.Single(_log.Lines));
        Thread.Sleep(200);
        Assert.False(File.Exists(output));
    }

    [Theory]
    [InlineData("/nonexistent/dir/xdg-open")]
    [InlineData("checkers-no-such-url-handler")]
    public void AMissingHandlerIsALogLineAndFalse(string handler)
    {
        var opener = Opener(handler);

        Assert.False(opener.Open("https://example.com/"));

        Assert.StartsWith($"URL handler {handler} cannot be started (", Assert.Single(_log.Lines));
        Assert.EndsWith("not opened: https://example.com/", _log.Lines[0]);
    }

    [Fact]
    public void AHandlerThatFailsIsLoggedWithItsExitCode()
    {
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(_dir, "args.txt");
        var handler = Handler(output, exitCode: 4);
        var opener = Opener(handler);

        Assert.True(opener.Open("market://details?id=com.example.game"));

        WaitFor(() => _log.Lines.Count > 0, "log line");
        Assert.Equal([$"URL handler {handler} failed (exit code 4) for market://details?id=com.example.game"], _log.Lines);
    }

    [Fact]
    public void AHandlerThatSucceedsLeavesTheLogQuiet()
    {
        if (OperatingSystem.IsWindows()) return;
        var output = Path.Combine(_dir, "args.txt");
        var opener = Opener(Handler(output));

        Assert.True(opener.Open("https://example.com/"));

        WaitFor(() => File.Exists(output), "handler output");
        Thread.Sleep(200);
        Assert.Empty(_log.Lines);
    }
}
