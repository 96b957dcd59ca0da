namespace Checkers.Platform.Tests.Services;

public class LogTextTests
{
    [Theory]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("a\nINFO forged", @"a\nINFO forged")]
    [InlineData("cr\rtab\t", @"cr\rtab\t")]
    [InlineData("back\\slash", @"back\\slash")]
    [InlineData("\u001b[2Jclear", @"\u001b[2Jclear")]
    [InlineData("nul\0", @"nul\u0000")]
    [InlineData("c1\u0085", @"c1\u0085")]
    [InlineData("rtl\u202Eexe.txt", @"rtl\u202eexe.txt")]
    [InlineData("iso\u2066x\u2069", @"iso\u2066x\u2069")]
    [InlineData("sep\u2028", @"sep\u2028")]
    [InlineData("dice 🎲 ü 王", "dice 🎲 ü 王")]
    [InlineData(null, "(none)")]
    public void OutsideTextCannotBreakOrForgeALogLine(string? text, string logged)
    {
        Assert.Equal(logged, LogText.Escape(text));
    }

    [Fact]
    public void LoneSurrogatesAreEscapedAndPairsKept()
    {
        // Built in code: attribute arguments cannot carry a lone surrogate.
        var text = $"a{(char)0xD83C}b{(char)0xDFB2}c{(char)0xD83C}{(char)0xDFB2}";

        Assert.Equal(@"a\ud83cb\udfb2c🎲", LogText.Escape(text));
    }

    [Fact]
    public void LongTextIsCutAndSaysHowLongItWas()
    {
        var logged = LogText.Escape(new string('a', 5000));

        Assert.StartsWith(new string('a', 300), logged);
        Assert.EndsWith("... (5000 characters)", logged);
    }
}
