using Checkers.TestServer;

namespace Checkers.Platform.Tests.Net;

public class HttpFetcherTests(FetchFixture fixture) : IClassFixture<FetchFixture>
{
    public enum Kind
    {
        Text,
        Picture,
    }

    [Theory]
    [InlineData(Kind.Text, "/status/404", "HTTP 404 Not Found")]
    [InlineData(Kind.Text, "/status/500", "HTTP 500 Internal Server Error")]
    [InlineData(Kind.Text, "/nothing-here", "HTTP 404 Not Found")]
    [InlineData(Kind.Picture, "/status/404", "HTTP 404 Not Found")]
    [InlineData(Kind.Text, "refused", FetchErrors.ConnectionRefused)]
    [InlineData(Kind.Text, "stalled", FetchErrors.ConnectTimedOut)]
    [InlineData(Kind.Text, "/hang", "Timed out after 0.4 s")]
    [InlineData(Kind.Text, "/drip-slow", "Timed out after 0.4 s")]
    [InlineData(Kind.Picture, "/hang", "Timed out after 0.4 s")]
    [InlineData(Kind.Text, "/cut-short", FetchErrors.CutShort)]
    [InlineData(Kind.Text, "/doc-over-cap", "Response too large (over 1048576 bytes)")]
    [InlineData(Kind.Text, "/doc-far-over-cap", "Response too large (over 1048576 bytes)")]
    [InlineData(Kind.Text, "/claims-too-much", "Response too large (over 1048576 bytes)")]
    [InlineData(Kind.Picture, "/picture-over-cap", "Response too large (over 8388608 bytes)")]
    [InlineData(Kind.Text, "/loop/a", FetchErrors.RedirectLoop)]
    [InlineData(Kind.Text, "/chain6", "Too many redirects (more than 5)")]
    [InlineData(Kind.Text, "/to-ftp", "Redirect to a disallowed scheme: ftp")]
    [InlineData(Kind.Picture, "/to-file", "Redirect to a disallowed scheme: file")]
    [InlineData(Kind.Text, "/redirect-nowhere", FetchErrors.RedirectWithoutLocation)]
    [InlineData(Kind.Text, "", FetchErrors.InvalidAddress)]
    [InlineData(Kind.Text, "   ", FetchErrors.InvalidAddress)]
    [InlineData(Kind.Text, "not an address", FetchErrors.InvalidAddress)]
    [InlineData(Kind.Text, "bare path", FetchErrors.InvalidAddress)]
    [InlineData(Kind.Text, "http://", FetchErrors.InvalidAddress)]
    [InlineData(Kind.Text, "ftp://127.0.0.1/doc", "Unsupported address scheme: ftp")]
    [InlineData(Kind.Picture, "file:///etc/hostname", "Unsupported address scheme: file")]
    [InlineData(Kind.Text, "market://details?id=com.example.game", "Unsupported address scheme: market")]
    [InlineData(Kind.Picture, "/not-a-picture.png", FetchErrors.NotAPicture)]
    [InlineData(Kind.Picture, "/empty.png", FetchErrors.NotAPicture)]
    [InlineData(Kind.Picture, "/truncated.png", FetchErrors.NotAPicture + ": ")]
    [InlineData(Kind.Picture, "/huge.png", "Picture too large: 5000x5000, the limit is 4096x4096")]
    [InlineData(Kind.Picture, "/vast.png", "Picture too large: 100000x100000, the limit is 4096x4096")]
    [InlineData(Kind.Picture, "/one-too-wide.png", "Picture too large: 4097x1")]
    [InlineData(Kind.Picture, "/one-too-tall.png", "Picture too large: 1x4097")]
    public async Task EveryFailureComesBackAsAnErrorText(Kind kind, string target, string expected)
    {
        // Only the rows that wait out a timeout use the fetcher with short ones.
        var fetcher = expected.StartsWith(FetchErrors.TimedOut, StringComparison.Ordinal) || expected == FetchErrors.ConnectTimedOut
            ? fixture.Quick
            : fixture.Patient;
        var url = fixture.Resolve(target);

        string error;
        if (kind == Kind.Text)
        {
            var result = await fetcher.FetchTextAsync(url);
            Assert.Equal("", result.Text);
            error = result.Error;
        }
        else
        {
            var result = await fetcher.FetchPictureAsync(url);
            Assert.Null(result.Picture);
            error = result.Error;
        }

        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/doc")]
    [InlineData("/doc-no-charset")]
    [InlineData("/doc-bom")]
    [InlineData("/drip")]
    [InlineData("/chain5")]
    [InlineData("/moved/301")]
    [InlineData("/moved/302")]
    [InlineData("/moved/303")]
    [InlineData("/moved/307")]
    [InlineData("/moved/308")]
    [InlineData("/moved/absolute")]
    [InlineData("/moved/dir/relative")]
    public async Task ADocumentArrivesAsUtf8TextAlsoAfterRedirects(string path)
    {
        var result = await fixture.Patient.FetchTextAsync(fixture.Server.Url(path));

        Assert.Equal("", result.Error);
        Assert.True(result.Succeeded);
        Assert.Equal(FetchFixture.Utf8Text, result.Text);
    }

    [Fact]
    public async Task ADeclaredCharsetIsHonoured()
    {
        var result = await fixture.Patient.FetchTextAsync(fixture.Server.Url("/doc-latin1"));

        Assert.Equal("Zoë", result.Text);
    }

    [Fact]
    public async Task ADocumentOfExactlyTheCapIsAccepted()
    {
        var result = await fixture.Patient.FetchTextAsync(fixture.Server.Url("/doc-at-cap"));

        Assert.Equal("", result.Error);
        Assert.Equal(1 << 20, result.Text.Length);
    }

    [Fact]
    public async Task APngDecodesToItsRgbaPixelsTopRowFirst()
    {
        var url = fixture.Server.Url("/small.png");

        var result = await fixture.Patient.FetchPictureAsync(url);

        Assert.Equal("", result.Error);
        var picture = Assert.IsType<Sprite>(result.Picture);
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        // Kept compressed until something reads the pixels, and they come back exact; once a renderer has the
        // picture, they go again.
        Assert.False(picture.PixelsLoaded);
        Assert.Equal(FetchFixture.SmallRgba, picture.Pixels);
        Assert.Equal(url, picture.Name);
        Assert.True(picture.CanReleasePixels);
        picture.ReleasePixels();
        Assert.False(picture.PixelsLoaded);
        Assert.Equal(FetchFixture.SmallRgba, picture.Pixels);
    }

    [Fact]
    public async Task APictureAtTheSizeLimitIsAccepted()
    {
        var result = await fixture.Patient.FetchPictureAsync(fixture.Server.Url("/widest.png"));

        Assert.Equal("", result.Error);
        var picture = Assert.IsType<Sprite>(result.Picture);
        Assert.Equal((4096, 1), (picture.Width, picture.Height));
        Assert.Equal([1, 2, 3, 255], picture.Pixels[^4..]);
    }

    [Theory]
    // The banner strip and the full view of a 540x960 window, then a 1080x1920 one; a bound larger than the
    // picture, and none, keep it as it is.
    [InlineData("/catalogue-size.png", 540, 85, 85, 85)]
    [InlineData("/catalogue-size.png", 540, 960, 540, 540)]
    [InlineData("/catalogue-size.png", 1080, 1920, 1080, 1080)]
    [InlineData("/wide.png", 540, 85, 340, 85)]
    [InlineData("/wide.png", 540, 960, 540, 135)]
    [InlineData("/wide.png", 2000, 2000, 1000, 250)]
    [InlineData("/wide.png", 0, 0, 1000, 250)]
    [InlineData("/small.png", 1, 1, 1, 1)]
    public async Task APictureIsScaledAtDecodeToFitTheBoxItIsDrawnIn(string path, int boundWidth, int boundHeight, int width, int height)
    {
        var result = await fixture.Patient.FetchPictureAsync(fixture.Server.Url(path), new PictureBound(boundWidth, boundHeight));

        Assert.Equal("", result.Error);
        var picture = Assert.IsType<Sprite>(result.Picture);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(width * height * 4, picture.Pixels.Length);
        if (path != "/small.png")
        {
            // One colour all over stays that colour, however many pixels each one stands for.
            var first = picture.Pixels[..4];
            Assert.All(picture.Pixels.Chunk(4), p => Assert.Equal(first, p));
        }
    }

    [Fact]
    public async Task AJpegDecodes()
    {
        var result = await fixture.Patient.FetchPictureAsync(fixture.Server.Url("/photo.jpg"));

        var picture = Assert.IsType<Sprite>(result.Picture);
        Assert.Equal((16, 8), (picture.Width, picture.Height));
        AssertNear(TestPictures.JpegLeft, picture, 2, 2);
        AssertNear(TestPictures.JpegRight, picture, 12, 5);
    }

    [Fact]
    public async Task AnAddressOfAnotherSchemeMakesNoRequest()
    {
        var result = await fixture.Patient.FetchTextAsync($"ftp://127.0.0.1:{fixture.Server.Port}/ftp-probe");

        Assert.StartsWith(FetchErrors.UnsupportedScheme, result.Error, StringComparison.Ordinal);
        Assert.Equal(0, fixture.Server.RequestCount("/ftp-probe"));
    }

    [Fact]
    public async Task ARedirectLoopIsCaughtOnItsFirstReturn()
    {
        var before = fixture.Server.RequestCount("/loop/a");

        await fixture.Patient.FetchTextAsync(fixture.Server.Url("/loop/a"));

        Assert.Equal(before + 1, fixture.Server.RequestCount("/loop/a"));
    }

    [Fact]
    public async Task CancellingTheCallersTokenThrowsRatherThanReportingATimeout()
    {
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(50));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fixture.Patient.FetchTextAsync(fixture.Server.Url("/hang"), cancel.Token));
    }

    private static void AssertNear((byte R, byte G, byte B) expected, Sprite picture, int x, int y)
    {
        var i = (y * picture.Width + x) * 4;
        Assert.InRange(picture.Pixels[i], expected.R - 3, expected.R + 3);
        Assert.InRange(picture.Pixels[i + 1], expected.G - 3, expected.G + 3);
        Assert.InRange(picture.Pixels[i + 2], expected.B - 3, expected.B + 3);
        Assert.Equal(255, picture.Pixels[i + 3]);
    }
}
