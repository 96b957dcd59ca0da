namespace Checkers.Platform.Tests.Services;

public class SystemRandomSourceTests
{
    private static int[] Draws(IRandomSource source, int count, int min, int max) =>
        Enumerable.Range(0, count).Select(_ => source.Range(min, max)).ToArray();

    [Fact]
    public void ASeedRepeatsItsDraws()
    {
        Assert.Equal(Draws(new SystemRandomSource(42), 100, 0, 1000), Draws(new SystemRandomSource(42), 100, 0, 1000));
        Assert.NotEqual(Draws(new SystemRandomSource(42), 100, 0, 1000), Draws(new SystemRandomSource(43), 100, 0, 1000));
        Assert.Equal(Draws(new HeadlessHost(seed: 7).Engine.Random, 50, 0, 32), Draws(new HeadlessHost(seed: 7).Engine.Random, 50, 0, 32));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void RangeIncludesItsMinimumAndExcludesItsMaximum(int min, int max)
    {
        var draws = Draws(new SystemRandomSource(1), 1000, min, max);

        Assert.All(draws, d => Assert.InRange(d, min, max - 1));
        // Every value of a small range comes up in a thousand draws, the lowest included.
        Assert.Equal(Enumerable.Range(0, max - min).Select(i => min + i), draws.Distinct().Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyRangeIsRejected(int min, int max)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new SystemRandomSource(1).Range(min, max));
        Assert.Equal("maxExclusive", e.ParamName);
    }
}
