using System.Runtime.InteropServices;

namespace Checkers.Platform;

/// <summary>
/// The C heap that raylib, Mesa, the upload buffers and the picture decoder allocate from. glibc keeps what they
/// free for later allocations (its threshold for handing memory back rises with the largest blocks freed, and a
/// worker thread's blocks sit in an arena of their own that is never trimmed by itself), so after start-up's
/// uploads and shader builds, or a picture decoded on a worker, several MiB of free blocks would stay resident for good.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int LargeBlock = 1 << 20;

    private static readonly delegate* unmanaged<nuint, int> MallocTrim = Find();
    private static readonly delegate* unmanaged<int, int, int> Mallopt = FindMallopt();
    [ProcessWide("The C heap's settings are the process's own.")]
    private static int _largeBlocksMapped;

    /// <summary>Gives the free pages of the C heap, every thread's arena, back to the system (glibc only; elsewhere nothing happens).</summary>
    public static void Trim()
    {
        if (MallocTrim != null) _ = MallocTrim(0);
    }

    /// <summary>
    /// From now on, blocks of a MiB or more are mapped on their own and unmapped when freed (glibc only). A worker
    /// thread's arena otherwise keeps such blocks at its top once freed, where no trim reaches: a process that
    /// decodes pictures on workers would keep megabytes there for good.
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (Mallopt == null || Interlocked.Exchange(ref _largeBlocksMapped, 1) == 1) return;
        // Setting either threshold also stops glibc raising them as large blocks are freed.
        _ = Mallopt(MmapThreshold, LargeBlock);
        _ = Mallopt(TrimThreshold, LargeBlock);
    }

    private static delegate* unmanaged<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim)
            ? (delegate* unmanaged<nuint, int>)trim
            : null;

    private static delegate* unmanaged<int, int, int> FindMallopt() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var mallopt)
            ? (delegate* unmanaged<int, int, int>)mallopt
            : null;
}
