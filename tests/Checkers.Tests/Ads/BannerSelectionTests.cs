using Checkers.Ads;

namespace Checkers.Tests.Ads;

public class BannerSelectionTests
{
    private readonly FeedFixture _device = new();

    private (BannerSelectionOutcome Outcome, List<string> Packages, List<string> Links) Select(
        Dictionary<string, string> map, int total, gameCategories category = gameCategories.board)
    {
        List<string> packages = [], links = [];
        var outcome = BannerSelection.Select(map, total, _device.Context(category), packages, links);
        return (outcome, packages, links);
    }

    private static string[] Entry(int i, string package, string category = "board") =>
    [
        $"Game{i}={package}", $"Category{i}={category}",
        $"PortBannerImage{i}=http://cdn.test/p{i}.png", $"landBannerImage{i}=http://cdn.test/l{i}.png",
    ];

    [Fact]
    public void Missing_indices_are_skipped_and_later_ones_still_examined()
    {
        var map = FeedFixture.Map([.. Entry(0, "com.a"), "Category1=board", .. Entry(3, "com.d"), .. Entry(4, "com.e")]);

        var (outcome, packages, links) = Select(map, 5);

        Assert.Equal(BannerSelectionOutcome.Complete, outcome);
        Assert.Equal(["com.a", "com.d", "com.e"], packages);
        Assert.Equal(["http://cdn.test/p0.png", "http://cdn.test/p3.png", "http://cdn.test/p4.png"], links);
    }

    [Fact]
    public void Only_not_installed_entries_of_this_games_own_category_are_selected()
    {
        _device.Installed.Add("com.installed");
        var map = FeedFixture.Map([
            .. Entry(0, FeedFixture.OwnPackage), .. Entry(1, "com.installed"), .. Entry(2, "com.capital", "Board"),
            .. Entry(3, "com.spaced", " board"), .. Entry(4, "com.kids", "kids"), .. Entry(5, "com.wanted"),
        ]);

        var (_, packages, _) = Select(map, 6);

        Assert.Equal(["com.wanted"], packages);
    }

    [Fact]
    public void Installed_check_comes_before_the_category_and_needs_both_keys()
    {
        var map = FeedFixture.Map([.. Entry(0, "com.other", "kids"), "Game1=com.no.category", .. Entry(2, "com.mine")]);

        Select(map, 3);

        Assert.Equal(["com.other", "com.mine"], _device.InstalledChecks);
    }

    [Fact]
    public void Orientation_is_read_for_each_entry_and_land_keys_serve_any_other_orientation()
    {
        _device.Portrait.Enqueue(true);
        _device.Portrait.Enqueue(false);
        var map = FeedFixture.Map([.. Entry(0, "com.a"), .. Entry(1, "com.b"), .. Entry(2, "com.c")]);

        var (_, _, links) = Select(map, 3);

        Assert.Equal(["http://cdn.test/p0.png", "http://cdn.test/l1.png", "http://cdn.test/l2.png"], links);
    }

    [Fact]
    public void A_count_of_zero_selects_nothing()
    {
        var map = FeedFixture.Map(Entry(0, "com.a"));

        var (outcome, packages, links) = Select(map, 0);

        Assert.Equal(BannerSelectionOutcome.Complete, outcome);
        Assert.Empty(packages);
        Assert.Empty(links);
    }

    [Fact]
    public void Entries_at_or_past_the_count_are_not_examined()
    {
        var map = FeedFixture.Map([.. Entry(0, "com.a"), .. Entry(2, "com.c")]);

        var (_, packages, _) = Select(map, 2);

        Assert.Equal(["com.a"], packages);
    }

    [Fact]
    public void A_selected_entry_without_its_picture_abandons_the_selection_keeping_earlier_entries()
    {
        // Portrait screen: entry 1 has only the landscape picture.
        var map = FeedFixture.Map([
            .. Entry(0, "com.a"),
            "Game1=com.b", "Category1=board", "landBannerImage1=http://cdn.test/l1.png",
            .. Entry(2, "com.c"),
        ]);

        var (outcome, packages, links) = Select(map, 3);

        Assert.Equal(BannerSelectionOutcome.Abandoned, outcome);
        Assert.Equal(["com.a"], packages);
        Assert.Equal(["http://cdn.test/p0.png"], links);
    }

    [Fact]
    public void A_missing_picture_of_an_entry_not_selected_does_not_matter()
    {
        var map = FeedFixture.Map(["Game0=com.kids", "Category0=kids", .. Entry(1, "com.b")]);

        var (outcome, packages, _) = Select(map, 2);

        Assert.Equal(BannerSelectionOutcome.Complete, outcome);
        Assert.Equal(["com.b"], packages);
    }

    [Fact]
    public void The_largest_count_examines_only_the_entries_present_and_padded_numbers_are_not_entries()
    {
        var map = FeedFixture.Map([.. Entry(0, "com.a"), .. Entry(1, "com.b"), .. Entry(1_000_000, "com.far"),
            "Game01=com.padded", "Category01=board", "PortBannerImage01=http://cdn.test/x.png"]);

        var (outcome, packages, _) = Select(map, int.MaxValue);

        Assert.Equal(BannerSelectionOutcome.Complete, outcome);
        Assert.Equal(["com.a", "com.b", "com.far"], packages);
    }
}
