using System.Globalization;
using System.Runtime.InteropServices;

namespace Checkers.WindowBench;

/// <summary>Reads a running process's resident memory and CPU time from /proc.</summary>
internal static partial class ProcessProbe
{
    private const int ScClockTicks = 2;

    /// <summary>Clock ticks per second of the CPU times in /proc/PID/stat.</summary>
    public static readonly long TicksPerSecond = Math.Max(1, sysconf(ScClockTicks));

    /// <summary>VmRSS in MiB.</summary>
    public static double ResidentMiB(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kib = long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            return kib / 1024.0;
        }
        throw new InvalidOperationException($"No VmRSS for process {pid}.");
    }

    /// <summary>User plus system CPU time in seconds, all threads.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may hold spaces; the fields after it are fixed: state is field 3, utime 14, stime 15.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (double)ticks / TicksPerSecond;
    }

    /// <summary>Time on a CPU in seconds, all threads, from the scheduler's nanosecond counts (finer than <see cref="CpuSeconds"/>'s ticks).</summary>
    public static double ScheduledSeconds(int pid)
    {
        long nanoseconds = 0;
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                nanoseconds += long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                // A thread that ended between the listing and the read.
            }
        }
        return nanoseconds / 1e9;
    }

    [LibraryImport("libc")]
    private static partial long sysconf(int name);
}
