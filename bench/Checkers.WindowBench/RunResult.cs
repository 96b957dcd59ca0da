namespace Checkers.WindowBench;

/// <summary>One run's figures.</summary>
/// <param name="FirstFrameMs">From starting the process to reading its "First frame drawn" line.</param>
/// <param name="SelfReportedMs">The same as the program measured it (from its process start time).</param>
/// <param name="RssMiB">Resident memory 5 s after start.</param>
/// <param name="CpuPercent">CPU time (user + system) from 5 s to 10 s after start, as % of one core.</param>
internal sealed record RunResult(double FirstFrameMs, double SelfReportedMs, double RssMiB, double CpuPercent);
