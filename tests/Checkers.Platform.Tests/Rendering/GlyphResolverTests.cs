using static Checkers.Platform.Tests.Support.FontFile;

namespace Checkers.Platform.Tests.Rendering;

public class GlyphResolverTests
{
    private sealed class Fonts
    {
        public Dictionary<string, FontCoverage?> Files { get; } = new()
        {
            // Latin and the replacement character; no Cyrillic.
            ["main.ttf"] = Covering((0x20, 0x7E), (0xA0, 0x17F), (0xFFFD, 0xFFFD)),
            ["cyrillic.ttf"] = Covering((0x20, 0x7E), (0x400, 0x4FF)),
            ["emoji.ttf"] = Covering((0x1F600, 0x1F64F)),
        };

        public int ListedFallbacks { get; private set; }

        public MemoryLogSink Log { get; } = new();

        public GlyphResolver Resolver(string main = "main.ttf") => new(
            main,
            () =>
            {
                ListedFallbacks++;
                return ["main.ttf", "cyrillic.ttf", "missing.ttf", "emoji.ttf"];
            },
            new GameLog().AddSink(Log),
            path => Files.GetValueOrDefault(path));
    }

    [Fact]
    public void LatinTextNeedsNothingNewAndIsDrawnAsItIs()
    {
        var fonts = new Fonts();
        var glyphs = fonts.Resolver();
        var text = "Zoë Łukasz";

        Assert.Same(text, glyphs.Prepare(text));
        Assert.Equal(0, glyphs.Version);
        Assert.Equal(["main.ttf"], glyphs.Files);
        Assert.Equal(95 + 224 + 1, glyphs.CodepointsOf(0).Count);
        Assert.Equal(0, fonts.ListedFallbacks);
    }

    [Fact]
    public void ACharacterTheMainFontLacksComesFromTheFirstFallbackThatHasIt()
    {
        var fonts = new Fonts();
        var glyphs = fonts.Resolver();

        Assert.Equal("Иван \U0001F600", glyphs.Prepare("Иван \U0001F600"));

        // The first Cyrillic letter brings the whole alphabet from the font that has it; the emoji comes alone.
        Assert.Equal(2, glyphs.Version);
        Assert.Equal(["main.ttf", "cyrillic.ttf", "missing.ttf", "emoji.ttf"], glyphs.Files);
        Assert.Equal(Enumerable.Range(0x400, 0x60), glyphs.CodepointsOf(1));
        Assert.Empty(glyphs.CodepointsOf(2));
        Assert.Equal([0x1F600], glyphs.CodepointsOf(3));
        // Seen once, known for good: no new glyphs, no second look at the fallback list.
        glyphs.Prepare("Иван");
        glyphs.Prepare("ванИ Щука");
        Assert.Equal((2, 1), (glyphs.Version, fonts.ListedFallbacks));
        Assert.Contains(fonts.Log.Lines, l => l.Contains("Text glyphs for Cyrillic (U+0400-U+045F): 96 from cyrillic.ttf", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Владимир")]
    [InlineData("ёж")]
    [InlineData("Ѐ")]
    public void ANameTypedLetterByLetterInCyrillicGrowsTheAtlasesOnce(string name)
    {
        var fonts = new Fonts();
        // A main font with Latin and Cyrillic, as DejaVu Sans.
        fonts.Files["both.ttf"] = Covering((0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x4FF), (0xFFFD, 0xFFFD));
        var glyphs = fonts.Resolver("both.ttf");

        for (var typed = 1; typed <= name.Length; typed++)
            Assert.Equal(name[..typed], glyphs.Prepare(name[..typed]));

        Assert.Equal(1, glyphs.Version);
        Assert.Equal(95 + 224 + 1 + 96, glyphs.CodepointsOf(0).Count);
        Assert.Equal(0, fonts.ListedFallbacks);
    }

    [Fact]
    public void CyrillicLettersTheMainFontLacksComeFromAFallbackAndTheRestFromTheMainFont()
    {
        var fonts = new Fonts();
        // The Russian alphabet without Ё and ё.
        fonts.Files["russian.ttf"] = Covering((0x20, 0x7E), (0xA0, 0x17F), (0x410, 0x44F), (0xFFFD, 0xFFFD));
        var glyphs = fonts.Resolver("russian.ttf");

        Assert.Equal("Ёлка, ёлочка", glyphs.Prepare("Ёлка, ёлочка"));

        Assert.Equal(["russian.ttf", "main.ttf", "cyrillic.ttf", "missing.ttf", "emoji.ttf"], glyphs.Files);
        Assert.Equal(Enumerable.Range(0x410, 0x40), glyphs.CodepointsOf(0).Where(c => c >= 0x400 && c <= 0x45F));
        Assert.Equal(Enumerable.Range(0x400, 0x10).Concat(Enumerable.Range(0x450, 0x10)), glyphs.CodepointsOf(2));
        Assert.Equal(1, glyphs.Version);
    }

    [Fact]
    public void ACharacterNoFontHasIsDrawnAsAPlaceholderAndLoggedOnce()
    {
        var fonts = new Fonts();
        var glyphs = fonts.Resolver();

        Assert.Equal("Li \uFFFD\uFFFD", glyphs.Prepare("Li 中文"));
        Assert.Equal("\uFFFD!", glyphs.Prepare("中!"));

        Assert.Equal(0xFFFD, glyphs.Placeholder);
        Assert.Equal(0, glyphs.Version);
        Assert.Equal(2, fonts.Log.Lines.Count(l => l.Contains("No installed font has", StringComparison.Ordinal)));
        Assert.Contains(fonts.Log.Lines, l => l.Contains("U+4E2D", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAReplacementCharacterThePlaceholderIsAQuestionMark()
    {
        var fonts = new Fonts();
        fonts.Files["plain.ttf"] = Covering((0x20, 0x7E));

        var glyphs = fonts.Resolver("plain.ttf");

        Assert.Equal("?", glyphs.Prepare("中"));
    }

    [Fact]
    public void AMainFontWhoseMapCannotBeReadIsTrustedForEverything()
    {
        var fonts = new Fonts();
        var glyphs = fonts.Resolver("unreadable.ttf");

        Assert.Equal("中", glyphs.Prepare("中"));
        Assert.Contains(0x4E2D, glyphs.CodepointsOf(0));
        Assert.Contains(fonts.Log.Lines, l => l.Contains("Cannot read the character map", StringComparison.Ordinal));
    }
}
