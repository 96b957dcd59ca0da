namespace Checkers.Platform;

/// <summary>Random integers from <see cref="System.Random"/>: unseeded in the game, seeded in tests.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    /// <summary>An unseeded source.</summary>
    public SystemRandomSource() => _random = new Random();

    /// <summary>A repeatable source.</summary>
    public SystemRandomSource(int seed) => _random = new Random(seed);

    /// <inheritdoc/>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"Empty range [{minInclusive}, {maxExclusive}).");
        return _random.Next(minInclusive, maxExclusive);
    }
}
