using System.Diagnostics;

namespace Checkers.Bench;

/// <summary>
/// Times every computer turn of many matches. The computer decides inside the frame in which the turn is handed to
/// it, so a turn is that frame: the one in which a computer piece starts to glide.
/// </summary>
internal static class ComputerTurnProfile
{
    public static void Run(int matches)
    {
        var times = new List<double>();
        var bytes = new List<long>();
        for (var m = 0; m < matches; m++)
        {
            var match = new HeadlessMatch(computer: true, seed: m);
            var moves = 0;
            while (!match.Over && moves++ < 250 && match.TapRandomMove())
            {
                while (true)
                {
                    var before = match.ComputerGliding;
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var started = Stopwatch.GetTimestamp();
                    match.Host.Step();
                    var elapsed = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                    var spent = GC.GetAllocatedBytesForCurrentThread() - allocated;
                    if (!before && match.ComputerGliding && m >= 5)
                    {
                        times.Add(elapsed);
                        bytes.Add(spent);
                    }
                    if (!match.AnyGliding) break;
                }
            }
        }
        times.Sort();
        bytes.Sort();
        Console.WriteLine($"Computer turns measured: {times.Count} over {matches - 5} matches (the first 5 warm up)");
        Console.WriteLine($"Decision frame time: median {times[times.Count / 2]:F1} µs, p99 {times[(int)(times.Count * 0.99)]:F1} µs, worst {times[^1]:F1} µs");
        Console.WriteLine($"Bytes allocated per computer turn: median {bytes[bytes.Count / 2]}, mean {bytes.Average():F0}, worst {bytes[^1]}");
    }
}
