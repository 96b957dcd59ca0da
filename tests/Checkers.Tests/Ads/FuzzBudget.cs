using System.Globalization;

namespace Checkers.Tests.Ads;

/// <summary>
/// How many generated inputs each fuzz property tries: a few seconds' worth by default, as many as
/// CHECKERS_FUZZ_ITERATIONS says on demand (for example CHECKERS_FUZZ_ITERATIONS=1000000).
/// CHECKERS_FUZZ_SEED replays the seed CsCheck prints for a failure.
/// </summary>
internal static class FuzzBudget
{
    public const string IterationsVariable = "CHECKERS_FUZZ_ITERATIONS";
    public const string SeedVariable = "CHECKERS_FUZZ_SEED";
    private const long DefaultIterations = 100_000;

    public static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable(IterationsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultIterations;

    public static string? Seed => Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } seed ? seed : null;
}
