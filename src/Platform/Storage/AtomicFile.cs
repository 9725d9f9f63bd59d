using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Replaces a file so that a crash or kill at any moment leaves either the old or the new content:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary
/// file is renamed over the target (a single atomic step on the file systems we run on).
/// </summary>
public static partial class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/> durably and atomically.</summary>
    public static void Write(string path, ReadOnlySpan<byte> content) => new AtomicFileTarget(path).Write(content);

    /// <summary>Removes a temporary file left behind by a write that was interrupted.</summary>
    public static void DeleteLeftover(string path) => AtomicFileTarget.TryDelete(path + TempSuffix);

    // The rename itself reaches the disk only when the folder's entry is flushed too (POSIX).
    internal static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            var fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            _ = Posix.fsync(fd);
            _ = Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the file content is still safe; only the rename may lag behind.
        }
    }

    private static partial class Posix
    {
        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
