using System.Globalization;
using System.Text;

namespace Checkers.WindowBench;

/// <summary>The medians of each subject's runs as a Markdown table, each figure also as a ratio to the baseline.</summary>
internal static class ResultTable
{
    public static string Format(IReadOnlyList<(Subject Subject, IReadOnlyList<RunResult> Runs)> results)
    {
        var baseline = Medians(results[0].Runs);
        var text = new StringBuilder();
        text.AppendLine("| program | first frame after start | (as it reports) | resident memory at 5 s | CPU at rest, 5 s to 10 s |");
        text.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var (subject, runs) in results)
        {
            var m = Medians(runs);
            text.Append(CultureInfo.InvariantCulture, $"| {subject.Name} ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.FirstFrameMs:0} ms{Ratio(m.FirstFrameMs, baseline.FirstFrameMs)} ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.SelfReportedMs:0} ms ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.RssMiB:0} MiB{Ratio(m.RssMiB, baseline.RssMiB)} ");
            text.Append(CultureInfo.InvariantCulture, $"| {m.CpuPercent:0.0} %{Ratio(m.CpuPercent, baseline.CpuPercent)} |");
            text.AppendLine();
        }
        return text.ToString();
    }

    private static string Ratio(double value, double baseline) =>
        baseline > 0 ? string.Create(CultureInfo.InvariantCulture, $" ({value / baseline:0.00}x)") : "";

    private static RunResult Medians(IReadOnlyList<RunResult> runs) => new(
        BenchFigures.Median(runs.Select(r => r.FirstFrameMs)),
        BenchFigures.Median(runs.Select(r => r.SelfReportedMs)),
        BenchFigures.Median(runs.Select(r => r.RssMiB)),
        BenchFigures.Median(runs.Select(r => r.CpuPercent)));

}
