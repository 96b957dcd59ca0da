using Checkers.Ads;

namespace Checkers.Tests.Ads;

public class FeedDocumentValuesTests
{
    private static readonly FeedKeys Keys = new();

    public static TheoryData<string, string[], bool> InterstitialChecks => new()
    {
        { "every category below the count", ["NumberOfGames=2", "Category0=board", "Category1=kids"], true },
        { "a count with sign and spaces", ["NumberOfGames= +2 ", "Category0=board", "Category1=kids"], true },
        { "a negative count needs no category", ["NumberOfGames=-1"], true },
        { "count missing", ["Category0=board"], false },
        { "count not a number", ["NumberOfGames=two", "Category0=board"], false },
        { "count past the 32-bit range", ["NumberOfGames=2147483648"], false },
        { "a category missing below the count", ["NumberOfGames=3", "Category0=board", "Category2=board"], false },
        { "the largest count fails at once", ["NumberOfGames=2147483647", "Category0=board"], false },
    };

    [Theory]
    [MemberData(nameof(InterstitialChecks))]
    public void Interstitial_document_check_keeps_the_two_flags_either_way(string name, string[] pairs, bool passes)
    {
        var values = InterstitialDocumentValues.Read(FeedFixture.Map(["IntCrossPromoFirst=true", "Repeat=yes", .. pairs]), Keys);

        Assert.True(values.PassesCheck == passes, name);
        Assert.Equal(("true", "yes"), (values.IntCrossPromoFirst, values.Repeat));
        Assert.Equal(passes ? FeedFixture.Map(pairs)["NumberOfGames"] : null, values.NumberOfGames);
    }

    [Fact]
    public void Absent_keys_read_as_null_so_the_stored_values_stay()
    {
        var empty = FeedFixture.Map();

        Assert.Equal(new MainDocumentLinks(null, null), MainDocumentLinks.Read(empty, Keys));
        Assert.Equal(new BannerDocumentValues(null, null), BannerDocumentValues.Read(empty, Keys));
        Assert.Equal(new InterstitialDocumentValues(null, null, null, 0), InterstitialDocumentValues.Read(empty, Keys));
    }

    [Fact]
    public void Renamed_keys_are_the_ones_read()
    {
        var keys = new FeedKeys { BannerLinks = "Banners", NumberOfGames = "Count", Category = "Kind" };

        var links = MainDocumentLinks.Read(FeedFixture.Map("BannerLinks=old", "Banners=new"), keys);
        var values = InterstitialDocumentValues.Read(FeedFixture.Map("Count=1", "Kind0=board"), keys);

        Assert.Equal("new", links.BannerLink);
        Assert.Equal(1, values.TotalInterstitialLinks);
    }

    [Theory]
    [InlineData("5", 5)]
    [InlineData(" 5\t", 5)]
    [InlineData("\n-3\r\n", -3)]
    [InlineData("+7", 7)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("", null)]
    [InlineData("abc", null)]
    [InlineData("5.0", null)]
    [InlineData("1 000", null)]
    [InlineData("0x10", null)]
    [InlineData("2147483648", null)]
    [InlineData("\u00a05", null)]
    public void Counts_are_decimal_integers_with_sign_and_surrounding_white_space(string text, int? expected)
    {
        var parsed = FeedNumber.TryParse(text, out var value);

        Assert.Equal(expected, parsed ? value : null);
    }

    [Fact]
    public void Log_lines_are_joined_exactly()
    {
        Assert.Equal("InterstialHTTP 404", FeedLogLines.MainFetchFailed("HTTP 404"));
        Assert.Equal("Interstitial ERROR:timeout   http://cdn.test/int.plist",
            FeedLogLines.InterstitialFetchFailed("timeout", "http://cdn.test/int.plist"));
    }
}
