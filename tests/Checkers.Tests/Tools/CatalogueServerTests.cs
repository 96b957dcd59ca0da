using System.Net;
using System.Net.NetworkInformation;
using Checkers.CatalogueServer;

namespace Checkers.Tests.Tools;

public class CatalogueServerTests(CatalogueServerFixture fixture) : IClassFixture<CatalogueServerFixture>
{
    private int Port => fixture.Server.Port;

    [Theory]
    [InlineData("/main.plist", 200, "application/x-plist; charset=utf-8")]
    [InlineData("/x.png", 200, "image/png")]
    [InlineData("/x.png?v=2", 200, "image/png")]
    [InlineData("/sub/notes.txt", 200, "text/plain; charset=utf-8")]
    [InlineData("/nothing.png", 404, null)]
    [InlineData("/sub", 404, null)]
    [InlineData("/sub/", 403, null)]
    [InlineData("/", 404, null)]
    [InlineData("/../outside/secret.txt", 403, null)]
    [InlineData("/sub/../../outside/secret.txt", 403, null)]
    [InlineData("/sub/./notes.txt", 403, null)]
    [InlineData("/%2e%2e/outside/secret.txt", 403, null)]
    [InlineData("/sub%2F..%2F..%2Foutside%2Fsecret.txt", 403, null)]
    [InlineData("/sub%5C..%5C..%5Coutside%5Csecret.txt", 403, null)]
    [InlineData("//etc/passwd", 403, null)]
    [InlineData("/%2Fetc%2Fpasswd", 403, null)]
    [InlineData("/x.png%1B.txt", 403, null)]
    [InlineData("/x.png%00.txt", 400, null)]
    [InlineData("/escape.txt", 403, null)]
    [InlineData("/outdir/secret.txt", 403, null)]
    [InlineData("/inner.png", 403, null)]
    [InlineData("/.hidden", 403, null)]
    [InlineData("http://127.0.0.1:{port}/main.plist", 403, null)]
    [InlineData("http://127.0.0.1/main.plist", 400, null)]
    public async Task A_target_is_served_refused_or_missing_with_its_content_type(string target, int status, string? type)
    {
        target = target.Replace("{port}", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var response = await RawHttp.SendAsync(Port, "GET", target);

        Assert.Equal(status, response.Status);
        if (type is not null) Assert.Equal(type, response.Headers["Content-Type"]);
        Assert.DoesNotContain("secret", response.Text, StringComparison.Ordinal);
        // 400 is the HTTP layer's own refusal, before the request reaches the catalogue.
        if (status != 400) Assert.Contains($" GET {target} {status} ", fixture.Log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_picture_is_sent_as_it_is_on_disk()
    {
        var response = await RawHttp.SendAsync(Port, "GET", "/x.png");
        Assert.Equal(CatalogueServerFixture.Picture, response.Body);
        Assert.Equal("nosniff", response.Headers["X-Content-Type-Options"]);
    }

    [Fact]
    public async Task A_document_names_this_server_in_place_of_the_placeholder()
    {
        var response = await RawHttp.SendAsync(Port, "GET", "/main.plist");
        Assert.Equal($"<dict><key>a</key><string>http://127.0.0.1:{Port}/x.png</string></dict>", response.Text);
        Assert.Equal(response.Body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), response.Headers["Content-Length"]);
    }

    [Fact]
    public async Task Head_gives_the_length_without_the_body_and_other_methods_are_not_allowed()
    {
        var head = await RawHttp.SendAsync(Port, "HEAD", "/x.png");
        Assert.Equal((200, "11"), (head.Status, head.Headers["Content-Length"]));
        Assert.Empty(head.Body);

        var post = await RawHttp.SendAsync(Port, "POST", "/x.png");
        Assert.Equal((405, "GET, HEAD"), (post.Status, post.Headers["Allow"]));
    }

    [Fact]
    public void It_listens_on_the_loopback_address_only()
    {
        var listening = IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners().Where(e => e.Port == Port).ToArray();
        Assert.Equal(IPAddress.Loopback, Assert.Single(listening).Address);
    }

    [Theory]
    [InlineData("/pictures/a.png", "/pictures/a.png")]
    [InlineData("a\u001b[2Jb", "a\\u001B[2Jb")]
    [InlineData("line\r\n12:00:00 GET /fake 200 0", "line\\u000D\\u000A12:00:00 GET /fake 200 0")]
    public void Log_text_has_its_control_characters_written_out(string text, string logged) =>
        Assert.Equal(logged, LogText.Escape(text));
}
