namespace Checkers.Platform.Tests.Ads;

public class AdFillTests
{
    public static TheoryData<string, string> Texts => new()
    {
        { "always", "always" },
        { " Always ", "always" },
        { "NEVER", "never" },
        { "0.5", "0.5" },
        { "0", "0" },
        { "1", "1" },
        { ".25", "0.25" },
        { "seq:1,0,1", "seq:1,0,1" },
        { "seq:yes,no,YES", "seq:1,0,1" },
        { "SEQ:true, false", "seq:1,0" },
        { "seq:0", "seq:0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadsEveryFormOfFill(string text, string normalised) =>
        Assert.Equal(normalised, AdFill.Parse(text).ToString());

    [Theory]
    [InlineData("")]
    [InlineData("sometimes")]
    [InlineData("1.5")]
    [InlineData("-0.1")]
    [InlineData("0,5")]
    [InlineData("NaN")]
    [InlineData("1e-1")]
    [InlineData("seq:")]
    [InlineData("seq:1,,0")]
    [InlineData("seq:1,2")]
    [InlineData("seq1,0")]
    public void RefusesAnythingElseWithAReadableMessage(string text)
    {
        var e = Assert.Throws<FormatException>(() => AdFill.Parse(text));
        Assert.Contains("'", e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> Outcomes => new()
    {
        { "always", "111111" },
        { "never", "000000" },
        { "1", "111111" },
        { "0", "000000" },
        { "seq:1,0,1", "101101" },
        { "seq:no", "000000" },
        { "seq:0,0,1,1", "001100" },
    };

    /// <summary>Six interstitial requests in a row, answered through the network's own events.</summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void RequestsAreFilledAsTheFillSays(string fill, string expected)
    {
        using var network = Networks.Manual(AdFill.Parse(fill));
        var seen = "";
        for (var i = 0; i < expected.Length; i++)
        {
            var ad = network.CreateInterstitial("unit");
            ad.Loaded += (_, _) => seen += "1";
            ad.FailedToLoad += (_, e) =>
            {
                Assert.Equal(TestAdNetwork.NoFillMessage, e.Message);
                seen += "0";
            };
            ad.LoadAd(new AdRequest());
        }
        network.Pump();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void ARatioFillIsRepeatableForASeedAndNearItsRatio()
    {
        static string Draws(int seed)
        {
            var decider = new FillDecider(AdFill.WithRatio(0.3), seed);
            var chars = new char[2000];
            for (var i = 0; i < chars.Length; i++) chars[i] = decider.Next() ? '1' : '0';
            return new string(chars);
        }
        var first = Draws(7);
        Assert.Equal(first, Draws(7));
        Assert.NotEqual(first, Draws(8));
        var filled = first.Count(c => c == '1');
        Assert.InRange(filled, 520, 680);
    }
}
