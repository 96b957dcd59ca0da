using System.Globalization;

namespace Checkers.WindowBench;

/// <summary>
/// A process's resident memory by kind of mapping, read from /proc/PID/smaps: the C heap, anonymous mappings
/// (the managed heap's regions, Mesa's larger buffers and textures, thread stacks), the program's own file (code,
/// constant data with the embedded art), the GL driver and its compiler, the other libraries.
/// </summary>
internal static class MappingKinds
{
    /// <summary>Kinds in the order a table shows them.</summary>
    public static readonly string[] Order =
    [
        "C heap ([heap])",
        "anonymous: 8 MiB thread stacks",
        "anonymous: the rest (GC regions, Mesa buffers and textures, runtime)",
        "program file: code",
        "program file: constant data (art pack, metadata)",
        "program file: data and bss",
        "libLLVM (llvmpipe's shader compiler)",
        "Mesa driver (swrast_dri / libgallium)",
        "libraylib",
        "other GL and X libraries",
        "libc, libstdc++, loader",
        "shared memory with the X server",
        "other",
    ];

    /// <summary>Resident KiB by kind, for the process <paramref name="pid"/> whose program file is <paramref name="program"/>.</summary>
    public static Dictionary<string, long> Read(int pid, string program)
    {
        var kinds = Order.ToDictionary(k => k, _ => 0L);
        string? kind = null;
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length >= 5 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                kind = Classify(fields[0], fields[1], fields.Length == 6 ? fields[5].Trim() : "", program);
                continue;
            }
            if (kind is not null && fields.Length >= 2 && fields[0] == "Rss:") kinds[kind] += long.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        return kinds;
    }

    private static string Classify(string range, string permissions, string path, string program)
    {
        if (path == "[heap]") return Order[0];
        if (path.Length == 0)
        {
            var dash = range.IndexOf('-', StringComparison.Ordinal);
            var size = long.Parse(range[(dash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture) - long.Parse(range[..dash], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // glibc gives each thread an 8 MiB stack below a guard page (a few pages less when the size is rounded).
            return permissions.StartsWith("rw", StringComparison.Ordinal) && size is > (8L << 20) - (64 << 10) and <= 8L << 20 ? Order[1] : Order[2];
        }
        if (path == program)
            return permissions[2] == 'x' ? Order[3] : permissions[1] == 'w' ? Order[5] : Order[4];
        var name = Path.GetFileName(path);
        if (name.StartsWith("libLLVM", StringComparison.Ordinal)) return Order[6];
        if (name.StartsWith("swrast_dri", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal)) return Order[7];
        if (name.StartsWith("libraylib", StringComparison.Ordinal)) return Order[8];
        if (name.StartsWith("libGL", StringComparison.Ordinal) || name.StartsWith("libEGL", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal)
            || name.StartsWith("libX", StringComparison.Ordinal) || name.StartsWith("libxcb", StringComparison.Ordinal) || name.StartsWith("libdrm", StringComparison.Ordinal)
            || name.StartsWith("libxshmfence", StringComparison.Ordinal) || name.StartsWith("libexpat", StringComparison.Ordinal) || name.StartsWith("libz", StringComparison.Ordinal)
            || name.StartsWith("libelf", StringComparison.Ordinal) || name.StartsWith("libsensors", StringComparison.Ordinal) || name.StartsWith("libedit", StringComparison.Ordinal)
            || name.StartsWith("libtinfo", StringComparison.Ordinal) || name.StartsWith("libffi", StringComparison.Ordinal) || name.StartsWith("libbsd", StringComparison.Ordinal)
            || name.StartsWith("libmd", StringComparison.Ordinal) || name.StartsWith("libxml2", StringComparison.Ordinal) || name.StartsWith("libicu", StringComparison.Ordinal)
            || name.StartsWith("liblzma", StringComparison.Ordinal) || name.StartsWith("libzstd", StringComparison.Ordinal))
            return Order[9];
        if (name.StartsWith("libc.", StringComparison.Ordinal) || name.StartsWith("libm.", StringComparison.Ordinal) || name.StartsWith("libstdc++", StringComparison.Ordinal)
            || name.StartsWith("libgcc", StringComparison.Ordinal) || name.StartsWith("ld-linux", StringComparison.Ordinal))
            return Order[10];
        if (path.StartsWith("/SYSV", StringComparison.Ordinal)) return Order[11];
        return Order[12];
    }
}
