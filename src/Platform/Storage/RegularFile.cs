using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>What became of an attempt to read or open a file of the data folder.</summary>
public enum FileOutcome
{
    Done = 0,
    Missing = 1,
    /// <summary>A FIFO, a device, a socket or a folder stands where a file was expected.</summary>
    NotRegular = 2,
    TooLarge = 3,
    Failed = 4,
}

/// <summary>
/// Opens only regular files, with a size cap, and never blocks while finding out: on Linux the file
/// is opened with O_NONBLOCK (a FIFO neither blocks the open nor a read) and its type is taken from the
/// open handle, so a link to /dev/zero or a FIFO put in place of a data file is refused instead of
/// filling the memory or hanging the game. Elsewhere the managed checks stand in.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static FileOutcome TryReadAll(string path, long maxBytes, out byte[] content, out string problem)
    {
        content = Array.Empty<byte>();
        FileStream? stream = null;
        try
        {
            var opened = Open(path, write: false, out stream, out var length, out problem);
            if (opened != FileOutcome.Done) return opened;
            if (length > maxBytes) return TooLarge(path, maxBytes, out problem);
            // Read one byte past the cap: a file that grows while we read is caught as well.
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length, 0) + 4096)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes) return TooLarge(path, maxBytes, out problem);
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
                var n = stream!.Read(buffer, total, buffer.Length - total);
                if (n <= 0) break;
                total += n;
            }
            if (total > maxBytes) return TooLarge(path, maxBytes, out problem);
            content = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            problem = string.Empty;
            return FileOutcome.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "cannot read " + path + " (" + e.Message + ")";
            return FileOutcome.Failed;
        }
        finally
        {
            stream?.Dispose();
        }
    }

    /// <summary>Opens <paramref name="path"/> for appending (created when missing) when it is a regular file.</summary>
    public static FileOutcome TryOpenAppend(string path, out FileStream? stream, out string problem)
    {
        try
        {
            var opened = Open(path, write: true, out stream, out _, out problem);
            if (opened != FileOutcome.Done) return opened;
            stream!.Seek(0, SeekOrigin.End);
            return FileOutcome.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream = null;
            problem = "cannot open " + path + " (" + e.Message + ")";
            return FileOutcome.Failed;
        }
    }

    /// <summary>True when something other than a regular file (or nothing) stands at <paramref name="path"/>; never blocks.</summary>
    public static bool IsOtherThanRegular(string path)
    {
        if (Directory.Exists(path)) return true;
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return false;
        var fd = Posix.open(path, Posix.O_RDONLY | Posix.O_NONBLOCK | Posix.O_CLOEXEC | Posix.O_NOCTTY, 0);
        if (fd < 0) return false;
        try
        {
            return !Posix.IsRegular(fd, out _);
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    private static FileOutcome TooLarge(string path, long maxBytes, out string problem)
    {
        problem = path + " is larger than " + maxBytes + " bytes";
        return FileOutcome.TooLarge;
    }

    private static FileOutcome Open(string path, bool write, out FileStream? stream, out long length, out string problem)
    {
        stream = null;
        length = 0;
        if (Directory.Exists(path))
        {
            problem = path + " is a folder, not a file";
            return FileOutcome.NotRegular;
        }
        if (!OperatingSystem.IsLinux()) return OpenManaged(path, write, out stream, out length, out problem);

        var flags = Posix.O_NONBLOCK | Posix.O_CLOEXEC | Posix.O_NOCTTY
            | (write ? Posix.O_WRONLY | Posix.O_CREAT | Posix.O_APPEND : Posix.O_RDONLY);
        int fd;
        try
        {
            fd = Posix.open(path, flags, 0x1A4 /* 0644 */);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return OpenManaged(path, write, out stream, out length, out problem);
        }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == Posix.ENOENT && !write)
            {
                problem = "there is no " + path;
                return FileOutcome.Missing;
            }
            if (errno == Posix.ENXIO)
            {
                // Opening a FIFO for writing with no reader: it is not a regular file.
                problem = path + " is not a regular file (a FIFO or a device)";
                return FileOutcome.NotRegular;
            }
            problem = "cannot open " + path + " (" + Marshal.GetPInvokeErrorMessage(errno) + ")";
            return FileOutcome.Failed;
        }
        if (!Posix.IsRegular(fd, out length))
        {
            _ = Posix.close(fd);
            problem = path + " is not a regular file (a FIFO, a device or a socket)";
            return FileOutcome.NotRegular;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        stream = new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 1);
        problem = string.Empty;
        return FileOutcome.Done;
    }

    private static FileOutcome OpenManaged(string path, bool write, out FileStream? stream, out long length, out string problem)
    {
        stream = null;
        length = 0;
        if (!write && !File.Exists(path))
        {
            problem = "there is no " + path;
            return FileOutcome.Missing;
        }
        stream = write
            ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1)
            : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        length = stream.CanSeek ? stream.Length : 0;
        problem = string.Empty;
        return FileOutcome.Done;
    }

    internal static partial class Posix
    {
        // The generic Linux values, shared by x86-64 and arm64.
        public const int O_RDONLY = 0x0;
        public const int O_WRONLY = 0x1;
        public const int O_RDWR = 0x2;
        public const int O_CREAT = 0x40;
        public const int O_NOCTTY = 0x100;
        public const int O_APPEND = 0x400;
        public const int O_NONBLOCK = 0x800;
        public const int O_CLOEXEC = 0x80000;
        public const int ENOENT = 2;
        public const int ENXIO = 6;
        public const int EWOULDBLOCK = 11;
        public const int LOCK_EX = 2;
        public const int LOCK_NB = 4;

        private const int AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 0x1;
        private const uint STATX_SIZE = 0x200;
        private const int S_IFMT = 0xF000;
        private const int S_IFREG = 0x8000;

        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        public static partial int open(string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);

        // statx has one layout on every Linux architecture, unlike struct stat.
        [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

        /// <summary>Whether the open descriptor is a regular file, and its size.</summary>
        public static unsafe bool IsRegular(int fd, out long size)
        {
            var buffer = stackalloc byte[256];
            size = 0;
            if (statx(fd, string.Empty, AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0) return false;
            int mode = *(ushort*)(buffer + 28);
            size = (long)*(ulong*)(buffer + 40);
            return (mode & S_IFMT) == S_IFREG;
        }
    }
}
