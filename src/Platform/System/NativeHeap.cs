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
    private static readonly delegate* unmanaged<nuint, int> MallocTrim = Find();

    /// <summary>Gives the free pages of the C heap, every thread's arena, back to the system (glibc only; elsewhere nothing happens).</summary>
    public static void Trim()
    {
        if (MallocTrim != null) _ = MallocTrim(0);
    }

    private static delegate* unmanaged<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim)
            ? (delegate* unmanaged<nuint, int>)trim
            : null;
}
