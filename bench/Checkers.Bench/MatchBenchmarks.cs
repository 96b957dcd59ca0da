using BenchmarkDotNet.Attributes;

namespace Checkers.Bench;

/// <summary>Whole matches and single frames on the headless host.</summary>
[MemoryDiagnoser]
public class MatchBenchmarks
{
    private const int MoveCap = 250;
    private int _seed;
    private HeadlessMatch? _idle;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetUpIdle()
    {
        _idle = new HeadlessMatch(computer: false, seed: 1);
        // Warm every path a resting frame takes before measuring it.
        _idle.Host.Step(120);
    }

    /// <summary>One two-player match of random legal moves, to its end or the move cap.</summary>
    [Benchmark]
    public int TwoPlayerMatch() => new HeadlessMatch(computer: false, seed: _seed++).PlayOut(MoveCap);

    /// <summary>One match of random blue moves against the computer.</summary>
    [Benchmark]
    public int ComputerMatch() => new HeadlessMatch(computer: true, seed: _seed++).PlayOut(MoveCap);

    /// <summary>A frame of a match at rest: nothing moves, nothing is tapped.</summary>
    [Benchmark]
    public void IdleFrame() => _idle!.Host.Step();
}
