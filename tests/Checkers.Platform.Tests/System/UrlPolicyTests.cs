namespace Checkers.Platform.Tests.System;

public sealed class UrlPolicyTests : IDisposable
{
    private const string Root = "{root}";

    // root/pages holds the game's own pages; root/outside.html and root/pages-evil/x.html are next to it, not in it.
    private readonly string _root = Directory.CreateTempSubdirectory("checkers-pages-").FullName;
    private readonly MemoryLogSink _log = new();

    public UrlPolicyTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "pages", "sub"));
        Directory.CreateDirectory(Path.Combine(_root, "pages-evil"));
        foreach (var f in new[] { "pages/privacy.html", "pages/sub/about.html", "outside.html", "pages-evil/x.html" })
            File.WriteAllText(Path.Combine(_root, f), "<html></html>");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Fill(string url) => url.Replace(Root, _root, StringComparison.Ordinal);

    private RecordingUrlOpener Opener(bool withPages = true) =>
        new(new GameLog().AddSink(_log), new UrlPolicy(withPages ? Path.Combine(_root, "pages") : null));

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path?q=1#top", "https://example.com/Path?q=1#top")]
    [InlineData("https://example.com/a;b&c|d$(id)'x", "https://example.com/a;b&c%7Cd$(id)'x")]
    [InlineData("https://example.com/<script>\"", "https://example.com/%3Cscript%3E%22")]
    [InlineData("http://127.0.0.1:8000/catalogue/main.plist", "http://127.0.0.1:8000/catalogue/main.plist")]
    [InlineData("market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("market://details?id=a.b", "market://details?id=a.b")]
    [InlineData("market://details?id=com.Example_2.x9_", "market://details?id=com.Example_2.x9_")]
    [InlineData("Market://details?id=com.example.game", "market://details?id=com.example.game")]
    [InlineData("file://{root}/pages/privacy.html", "file://{root}/pages/privacy.html")]
    [InlineData("file://{root}/pages/sub/about.html", "file://{root}/pages/sub/about.html")]
    [InlineData("file://{root}/pages/sub/../privacy.html", "file://{root}/pages/privacy.html")]
    [InlineData("FILE://{root}/pages/privacy.html", "file://{root}/pages/privacy.html")]
    public void AllowedAddressesAreHandedOverInCanonicalForm(string url, string handedOver)
    {
        var opener = Opener();

        Assert.True(opener.Open(Fill(url)));

        Assert.Equal([Fill(handedOver)], opener.Opened);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("", "empty address")]
    [InlineData("javascript:alert(1)", "scheme")]
    [InlineData("JavaScript:alert(document.cookie)", "scheme")]
    [InlineData("data:text/html,<script>alert(1)</script>", "scheme")]
    [InlineData("ftp://example.com/file", "scheme")]
    [InlineData("mailto:someone@example.com", "scheme")]
    [InlineData("intent://details?id=a.b#Intent;end", "scheme")]
    [InlineData("steam://run/1", "scheme")]
    [InlineData("/etc/passwd", "not an absolute address")]
    [InlineData("relative/page.html", "not an absolute address")]
    [InlineData("privacy.html", "not an absolute address")]
    [InlineData("//example.com/x", "not an absolute address")]
    [InlineData(":no-scheme", "not an absolute address")]
    [InlineData("1http://example.com", "not an absolute address")]
    [InlineData(" https://example.com", "whitespace")]
    [InlineData("https://example.com ", "whitespace")]
    [InlineData("https://example.com/a b", "whitespace")]
    [InlineData("https://exa\tmple.com", "whitespace")]
    [InlineData("https://example.com/\nINFO forged line", "whitespace")]
    [InlineData("https://example.com/\u001b[2J", "whitespace")]
    [InlineData("https://example.com/\0", "whitespace")]
    [InlineData("https://example.com/\u0085", "whitespace")]
    [InlineData("https://example.com/\u00a0", "whitespace")]
    [InlineData("http:", "malformed web address")]
    [InlineData("http://", "malformed web address")]
    [InlineData("https:///path", "malformed web address")]
    [InlineData("https:example.com", "malformed web address")]
    [InlineData("market://details?id=", "package identifier")]
    [InlineData("market://details?id=com", "package identifier")]
    [InlineData("market://details?id=com.", "package identifier")]
    [InlineData("market://details?id=.com.x", "package identifier")]
    [InlineData("market://details?id=com..x", "package identifier")]
    [InlineData("market://details?id=1com.x", "package identifier")]
    [InlineData("market://details?id=com.1x", "package identifier")]
    [InlineData("market://details?id=com._x", "package identifier")]
    [InlineData("market://details?id=a-b.c", "package identifier")]
    [InlineData("market://details?id=com.ex\u00e4mple.x", "package identifier")]
    [InlineData("market://details?id=a.b&x=1", "package identifier")]
    [InlineData("market://details?id=a.b%26x=1", "package identifier")]
    [InlineData("market://details?id=a.b#frag", "package identifier")]
    [InlineData("market://details?id=a.b/../c", "package identifier")]
    [InlineData("market://details?id=a.b?id=c.d", "package identifier")]
    [InlineData("market://details?ID=a.b", "details page")]
    [InlineData("market://search?q=a.b", "details page")]
    [InlineData("market:details?id=a.b", "details page")]
    [InlineData("market://DETAILS?id=a.b", "details page")]
    [InlineData("file://{root}/outside.html", "outside the bundled pages")]
    [InlineData("file://{root}/pages/../outside.html", "outside the bundled pages")]
    [InlineData("file://{root}/pages/sub/../../outside.html", "outside the bundled pages")]
    [InlineData("file://{root}/pages/%2e%2e/outside.html", "outside the bundled pages")]
    [InlineData("file://{root}/pages/..%2foutside.html", "outside the bundled pages")]
    [InlineData("file://{root}/pages-evil/x.html", "outside the bundled pages")]
    [InlineData("file:///etc/passwd", "outside the bundled pages")]
    [InlineData("file://{root}/pages", "outside the bundled pages")]
    [InlineData("file://{root}/pages/missing.html", "no such bundled page")]
    [InlineData("file://{root}/pages/sub", "no such bundled page")]
    [InlineData("file://{root}/pages/privacy.html?x=1", "malformed file address")]
    [InlineData("file://{root}/pages/privacy.html#top", "malformed file address")]
    [InlineData("file://otherhost{root}/pages/privacy.html", "malformed file address")]
    [InlineData("file://localhost{root}/pages/privacy.html", "malformed file address")]
    public void OtherAddressesAreRefusedWithAnEscapedLogLine(string url, string reason)
    {
        var opener = Opener();

        Assert.False(opener.Open(Fill(url)));

        Assert.Empty(opener.Opened);
        Assert.Equal([Fill(url)], opener.Requested);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Address refused: \"", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void WithoutBundledPagesNoFileAddressIsAllowed()
    {
        var opener = Opener(withPages: false);

        Assert.False(opener.Open(Fill("file://{root}/pages/privacy.html")));
        Assert.Contains("no bundled pages", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AnAddressAsLongAsAFileIsLoggedCut()
    {
        var url = "javascript:" + new string('a', 100_000);

        Assert.False(Opener().Open(url));

        Assert.InRange(Assert.Single(_log.Lines).Length, 300, 500);
    }
}
