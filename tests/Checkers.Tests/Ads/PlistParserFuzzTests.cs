using System.Diagnostics;
using Checkers.Ads;
using CsCheck;
using Xunit.Abstractions;

namespace Checkers.Tests.Ads;

/// <summary>
/// Whatever text a catalogue server sends, the parser either gives a map or reports that the document does not
/// parse: it never throws. The budget is set by <see cref="FuzzBudget"/>; the output says how many documents were tried.
/// </summary>
public class PlistParserFuzzTests(ITestOutputHelper output)
{
    public static TheoryData<string> Generators => new() { "random text", "tag soup", "damaged documents" };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Parser_never_throws_on_generated_documents(string generator)
    {
        var gen = generator switch
        {
            "random text" => CatalogueGen.RandomText,
            "tag soup" => CatalogueGen.TagSoup,
            _ => CatalogueGen.Mutated,
        };
        long tried = 0;
        var clock = Stopwatch.StartNew();

        gen.Sample(document =>
        {
            Interlocked.Increment(ref tried);
            var parsed = PlistParser.TryParse(document, out var map, out var error);
            if (parsed != (map is not null) || parsed != (error == PlistParseError.None))
                throw new InvalidOperationException($"inconsistent result: parsed={parsed}, map={map is not null}, error={error}");
        }, iter: FuzzBudget.Iterations, seed: FuzzBudget.Seed);

        Report(generator, tried, clock.Elapsed);
    }

    [Fact]
    public void Written_catalogues_read_back_unchanged()
    {
        long tried = 0;
        var clock = Stopwatch.StartNew();

        CatalogueGen.Pairs.Sample(pairs =>
        {
            Interlocked.Increment(ref tried);
            var map = PlistParser.Parse(CatalogueWriter.Write(pairs));
            return map is not null && map.Count == pairs.Length
                && pairs.All(p => map.TryGetValue(p.Key, out var value) && value == p.Value);
        }, iter: FuzzBudget.Iterations, seed: FuzzBudget.Seed);

        Report("round trip", tried, clock.Elapsed);
    }

    private void Report(string generator, long tried, TimeSpan elapsed) =>
        output.WriteLine($"{generator}: {tried} documents tried in {elapsed.TotalSeconds:F2} s " +
            $"(set {FuzzBudget.IterationsVariable} for a longer run)");
}
