using static Checkers.Platform.Tests.Support.FontFile;

namespace Checkers.Platform.Tests.Rendering;

public class FontCoverageTests
{
    private static FontCoverage Read(byte[] cmap) => FontCoverage.Read(new MemoryStream(Font(cmap)))!;

    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x43, true)]
    [InlineData(0x44, false)]
    [InlineData(0x40, false)]
    [InlineData(0x60, false)]
    [InlineData(0x61, true)]
    [InlineData(0x410, true)]
    [InlineData(0x411, false)]
    [InlineData(0x412, true)]
    [InlineData(0xFFFF, false)]
    public void AFirstPlaneMapCoversWhatItSendsToARealGlyph(int codepoint, bool covered)
    {
        var coverage = Read(Cmap((3, 1, Format4(
            new Segment(0x41, 0x43, Delta: 10),
            // The delta sends 0x60 to glyph 0, the font's missing box.
            new Segment(0x60, 0x61, Delta: -0x60),
            new Segment(0x410, 0x412, Delta: 0, Glyphs: [5, 0, 7])))));

        Assert.Equal(covered, coverage.Contains(codepoint));
        Assert.Equal(6, coverage.Count);
    }

    [Fact]
    public void AFullUnicodeMapIsPreferredToAFirstPlaneOne()
    {
        var coverage = Read(Cmap(
            (3, 1, Format4(new Segment(0x42, 0x42))),
            (3, 10, Format12(new Group(0x41, 0x41, 3), new Group(0x1F600, 0x1F64F, 0), new Group(0x20000, 0x20002, 9)))));

        Assert.True(coverage.Contains(0x41));
        Assert.False(coverage.Contains(0x42));
        // A group starting at glyph 0 sends only its first character to the missing box.
        Assert.False(coverage.Contains(0x1F600));
        Assert.True(coverage.Contains(0x1F601));
        Assert.True(coverage.Contains(0x20002));
        Assert.False(coverage.Contains(0x20003));
    }

    [Fact]
    public void MapsForOtherPlatformsAreIgnored()
    {
        Assert.Null(FontCoverage.FromCmap(Cmap((1, 0, Format4(new Segment(0x41, 0x41))))));
        Assert.True(FontCoverage.FromCmap(Cmap((0, 3, Format4(new Segment(0x41, 0x41)))))!.Contains(0x41));
    }

    [Fact]
    public void WhatIsNoFontHasNoCoverage()
    {
        Assert.Null(FontCoverage.Read(new MemoryStream("not a font at all"u8.ToArray())));
        Assert.Null(FontCoverage.Read(new MemoryStream(new byte[3])));
        Assert.Null(FontCoverage.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N") + ".ttf")));
        // A map cut short keeps what was read before the cut.
        var cmap = Cmap((3, 10, Format12(new Group(0x41, 0x5A, 1), new Group(0x61, 0x7A, 30))));
        var cut = FontCoverage.FromCmap(cmap.AsSpan(0, cmap.Length - 6))!;
        Assert.True(cut.Contains(0x5A));
        Assert.False(cut.Contains(0x61));
    }

    // The font the game finds through fontconfig on the systems it targets (CI installs it).
    [Fact]
    public void DejaVuSansCoversLatinGreekAndCyrillicButNotChinese()
    {
        var coverage = FontCoverage.Read("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

        Assert.NotNull(coverage);
        foreach (var c in "Zoë Łukasz Иван Ελένη ĞŞİ\uFFFD") Assert.True(coverage.Contains(c), $"U+{(int)c:X4}");
        Assert.False(coverage.Contains(0x4E2D));
    }
}
