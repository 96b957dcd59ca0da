using System.Globalization;
using System.Runtime.InteropServices;

namespace Checkers.WindowBench;

/// <summary>What every benchmark's table is made of: medians, and the line saying where it was measured.</summary>
internal static class BenchFigures
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>"Measured DATE on CPU (N logical cores), OS, runtime."</summary>
    public static string MeasuredOn() => string.Create(CultureInfo.InvariantCulture,
        $"Measured {DateTime.UtcNow:yyyy-MM-dd} on {WindowBenchmark.CpuModel()} ({Environment.ProcessorCount} logical cores), {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}.");
}
