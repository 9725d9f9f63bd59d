using System.Runtime.InteropServices;
using System.Text;

namespace Platform;

/// <summary>
/// One file replaced again and again the way <see cref="AtomicFile"/> describes: the bytes go to a temporary
/// file beside it, are flushed to the disk, the temporary file is renamed over the target and the folder's
/// entry is flushed. The paths are worked out once, so on Linux a write goes straight to the C library and
/// allocates nothing (the key-value store writes at the end of frames); elsewhere it takes the managed path.
/// </summary>
public sealed partial class AtomicFileTarget
{
    private readonly string _folder;
    private readonly string _temp;
    // NUL-terminated UTF-8 forms for the C library.
    private readonly byte[] _pathBytes;
    private readonly byte[] _tempBytes;
    private readonly byte[] _folderBytes;

    public AtomicFileTarget(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? ".";
        _temp = path + AtomicFile.TempSuffix;
        _pathBytes = Terminated(path);
        _tempBytes = Terminated(_temp);
        _folderBytes = Terminated(_folder);
    }

    /// <summary>The file this target replaces.</summary>
    public string Path { get; }

    /// <summary>Replaces the file's content with <paramref name="content"/>, durably and atomically.</summary>
    /// <exception cref="IOException">The write failed; the old content is still in place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public void Write(ReadOnlySpan<byte> content)
    {
        if (OperatingSystem.IsLinux() && !_noLibc)
        {
            try
            {
                WriteDirect(content);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Nothing was written through the C library; the managed path does the same in more steps.
                _noLibc = true;
            }
        }
        WriteManaged(content);
    }

    private bool _noLibc;

    private void WriteManaged(ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(_folder);
        try
        {
            // FileShare.None: a second writer fails here instead of mixing its bytes into ours.
            using (var stream = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_temp, Path, overwrite: true);
        }
        catch
        {
            TryDelete(_temp);
            throw;
        }
        AtomicFile.SyncFolder(_folder);
    }

    private unsafe void WriteDirect(ReadOnlySpan<byte> content)
    {
        fixed (byte* temp = _tempBytes)
        fixed (byte* target = _pathBytes)
        fixed (byte* folder = _folderBytes)
        {
            var fd = OpenTemp(temp);
            bool owned = false, renamed = false;
            try
            {
                // As FileShare.None does: a second writer of the same file fails instead of mixing its bytes into ours.
                if (Libc.flock(fd, LockExclusive | LockNonBlocking) != 0)
                    throw Failure(Marshal.GetLastPInvokeError(), "cannot lock " + _temp);
                owned = true;
                // Emptied only once it is ours: a writer that lost the race leaves the winner's bytes alone.
                if (Libc.ftruncate(fd, 0) != 0) throw Failure(Marshal.GetLastPInvokeError(), "cannot empty " + _temp);
                fixed (byte* bytes = content)
                {
                    long done = 0;
                    while (done < content.Length)
                    {
                        var n = Libc.write(fd, bytes + done, (nuint)(content.Length - done));
                        if (n < 0)
                        {
                            var errno = Marshal.GetLastPInvokeError();
                            if (errno == EINTR) continue;
                            throw Failure(errno, "cannot write " + _temp);
                        }
                        done += n;
                    }
                }
                if (Libc.fsync(fd) != 0) throw Failure(Marshal.GetLastPInvokeError(), "cannot flush " + _temp);
                Unlock(fd);
                var closed = Libc.close(fd);
                fd = -1;
                if (closed != 0) throw Failure(Marshal.GetLastPInvokeError(), "cannot close " + _temp);
                if (Libc.rename(temp, target) != 0) throw Failure(Marshal.GetLastPInvokeError(), "cannot rename " + _temp + " to " + Path);
                renamed = true;
            }
            finally
            {
                if (fd >= 0)
                {
                    if (owned) Unlock(fd);
                    _ = Libc.close(fd);
                }
                // A temporary file another writer holds is left to it.
                if (owned && !renamed) _ = Libc.unlink(temp);
            }
            // The rename itself reaches the disk only when the folder's entry is flushed too.
            var dir = Libc.open(folder, O_RDONLY | O_CLOEXEC, 0);
            if (dir >= 0)
            {
                _ = Libc.fsync(dir);
                _ = Libc.close(dir);
            }
        }
    }

    // The lock belongs to the open file, which a child process forked by another thread shares until it starts its
    // program; closing our descriptor alone would leave the file locked for that moment, and a reader of the renamed
    // file (which takes a shared lock) would be refused. Unlocking through any descriptor frees it for all.
    private static void Unlock(int fd) => _ = Libc.flock(fd, LockUnlock);

    private unsafe int OpenTemp(byte* temp)
    {
        for (var attempt = 0; ; attempt++)
        {
            var fd = Libc.open(temp, O_WRONLY | O_CREAT | O_CLOEXEC, 0b110_110_110 /* 0666, less the umask */);
            if (fd >= 0) return fd;
            var errno = Marshal.GetLastPInvokeError();
            if (errno == EINTR) continue;
            // The folder was removed since: make it again, as the first write did.
            if (errno == ENOENT && attempt == 0)
            {
                Directory.CreateDirectory(_folder);
                continue;
            }
            throw Failure(errno, "cannot create " + _temp);
        }
    }

    private static Exception Failure(int errno, string what)
    {
        var message = what + ": " + Marshal.GetPInvokeErrorMessage(errno);
        return errno is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the next write replaces it.
        }
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    // Linux values.
    private const int O_RDONLY = 0;
    private const int O_WRONLY = 1;
    private const int O_CREAT = 0x40;
    private const int O_CLOEXEC = 0x80000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int LockUnlock = 8;
    private const int EPERM = 1;
    private const int ENOENT = 2;
    private const int EINTR = 4;
    private const int EACCES = 13;

    private static unsafe partial class Libc
    {
        [LibraryImport("libc", SetLastError = true)]
        public static partial int open(byte* path, int flags, int mode);

        [LibraryImport("libc", SetLastError = true)]
        public static partial nint write(int fd, byte* bytes, nuint count);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int fsync(int fd);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int ftruncate(int fd, long length);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int flock(int fd, int operation);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int close(int fd);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int rename(byte* from, byte* to);

        [LibraryImport("libc", SetLastError = true)]
        public static partial int unlink(byte* path);
    }
}
