using System.Runtime.InteropServices;

namespace Checkers.Platform;

/// <summary>
/// open(2) with O_APPEND and a single write(2) per record. .NET's <see cref="FileMode.Append"/> only seeks to the end
/// once and then writes at its own idea of the offset, so two processes appending to one file overwrite each other's
/// lines; with O_APPEND the kernel moves to the end and writes in one step.
/// </summary>
internal static partial class UnixAppend
{
    private const int EINTR = 4;
    private const int ENOENT = 2;
    private const int EPERM = 1;
    private const int EACCES = 13;
    private const int EROFS = 30;
    private const string Libc = "libc";

    // "libc" is not a file name the loader can find everywhere (glibc names it libc.so.6, and libc.so may be a linker
    // script); libc is always loaded into the process, so its symbols are looked up there.
    static UnixAppend() =>
        NativeLibrary.SetDllImportResolver(typeof(UnixAppend).Assembly, static (name, _, _) =>
            name == Libc ? NativeLibrary.GetMainProgramHandle() : IntPtr.Zero);

    /// <summary>Linux and macOS, the two systems whose flag values are known here.</summary>
    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static int Flags =>
        OperatingSystem.IsMacOS()
            ? 0x1 | 0x8 | 0x1000000 // O_WRONLY | O_APPEND | O_CLOEXEC
            : 0x1 | 0x400 | 0x80000; // the same on Linux

    /// <summary>Appends <paramref name="record"/> to the file at <paramref name="path"/> in one write, creating the file and its directory when missing.</summary>
    public static unsafe void Append(string path, ReadOnlySpan<byte> record)
    {
        var fd = OpenForAppend(path);
        try
        {
            fixed (byte* start = record)
            {
                var done = 0;
                // One write(2) takes the whole record; the loop only finishes a write cut short by a signal.
                while (done < record.Length)
                {
                    var n = Write(fd, start + done, (nuint)(record.Length - done));
                    if (n < 0)
                    {
                        var errno = Marshal.GetLastPInvokeError();
                        if (errno == EINTR) continue;
                        throw Failure(path, errno);
                    }
                    done += (int)n;
                }
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static int OpenForAppend(string path)
    {
        var created = false;
        while (true)
        {
            // Two-argument open only: open is variadic, and a mode argument passed as a fixed one is read from the
            // wrong place on some ABIs. A missing file is created by .NET first instead.
            var fd = Open(path, Flags);
            if (fd >= 0) return fd;
            var errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            if (errno != ENOENT || created) throw Failure(path, errno);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite).Dispose();
            created = true;
        }
    }

    private static Exception Failure(string path, int errno)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno is EPERM or EACCES or EROFS ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Libc, EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nuint count);

    [LibraryImport(Libc, EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
