using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Platform;

/// <summary>
/// The claim of one process on a data folder: the file <c>lock</c> in it, held with an exclusive
/// advisory lock (flock on Unix) for as long as the claim lives. The OS drops the lock when the process
/// ends in any way, so a crash never leaves the folder claimed. The file holds the owner's process id,
/// which is only shown to the user.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lock";

    public enum Outcome
    {
        Acquired = 0,
        /// <summary>Another process holds the folder.</summary>
        InUse = 1,
        /// <summary>The lock file cannot be made (the folder is not writable, or something odd is in its place).</summary>
        Failed = 2,
    }

    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The folder claimed.</summary>
    public string Folder { get; }

    /// <summary>
    /// Claims <paramref name="folder"/> (which must exist). When another process holds it,
    /// <paramref name="problem"/> names that process, e.g. " (process 1234)"; on failure it says why.
    /// </summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            FileStream stream;
            if (OperatingSystem.IsLinux())
            {
                var fd = RegularFile.Posix.open(path,
                    RegularFile.Posix.O_RDWR | RegularFile.Posix.O_CREAT | RegularFile.Posix.O_NONBLOCK | RegularFile.Posix.O_CLOEXEC | RegularFile.Posix.O_NOCTTY,
                    0x1A4 /* 0644 */);
                if (fd < 0)
                {
                    problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()).ToLowerInvariant();
                    return Outcome.Failed;
                }
                if (!RegularFile.Posix.IsRegular(fd, out _))
                {
                    _ = RegularFile.Posix.close(fd);
                    problem = path + " is not a regular file";
                    return Outcome.Failed;
                }
                if (RegularFile.Posix.flock(fd, RegularFile.Posix.LOCK_EX | RegularFile.Posix.LOCK_NB) != 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    _ = RegularFile.Posix.close(fd);
                    if (errno == RegularFile.Posix.EWOULDBLOCK) return InUse(path, out problem);
                    problem = "cannot lock " + path + " (" + Marshal.GetPInvokeErrorMessage(errno) + ")";
                    return Outcome.Failed;
                }
                stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.ReadWrite, 1);
            }
            else
            {
                try
                {
                    stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1);
                }
                catch (IOException) when (File.Exists(path))
                {
                    return InUse(path, out problem);
                }
            }
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
            held = new DataFolderLock(folder, stream);
            problem = string.Empty;
            return Outcome.Acquired;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e is UnauthorizedAccessException ? "permission denied" : e.Message;
            return Outcome.Failed;
        }
    }

    private static Outcome InUse(string path, out string problem)
    {
        problem = string.Empty;
        if (RegularFile.TryReadAll(path, 64, out var content, out _) == FileOutcome.Done
            && int.TryParse(Encoding.ASCII.GetString(content).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            problem = " (process " + pid.ToString(CultureInfo.InvariantCulture) + ")";
        return Outcome.InUse;
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
