using Platform;

namespace App;

/// <summary>
/// Makes the data folder usable before anything is written into it: created if missing, proven
/// writable, and held by this process alone (<see cref="DataFolderLock"/>) for the rest of its life,
/// so a second game on the same folder cannot write stale progress over the first one's.
/// </summary>
internal static class DataFolderSetup
{
    // Held until the process ends; the OS lets go of it when the process dies, crash or not.
    private static DataFolderLock? s_held;

    public static void Prepare(string? requested)
    {
        var path = requested is null ? DataFolder.DefaultPath() : Full(requested);
        try
        {
            if (File.Exists(path) || RegularFile.IsOtherThanRegular(path) && !Directory.Exists(path))
                throw new RunError(CannotUse(path, "it is a file, not a folder"));
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new RunError(CannotUse(path, Reason(e)), e);
        }

        if (s_held is not null && s_held.Folder == path) return;
        var outcome = DataFolderLock.TryAcquire(path, out var held, out var problem);
        switch (outcome)
        {
            case DataFolderLock.Outcome.Acquired:
                s_held?.Dispose();
                s_held = held;
                break;
            case DataFolderLock.Outcome.InUse:
                throw new RunError($"Another copy of the game is already using the data folder {path}{problem}. "
                    + "Close it, or give this run its own folder with --data-dir.");
            default:
                throw new RunError(CannotUse(path, problem));
        }
        DataFolder.Use(path);
    }

    private static string Full(string requested)
    {
        try
        {
            return Path.GetFullPath(requested);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new RunError(CannotUse(requested, Reason(e)), e);
        }
    }

    private static string CannotUse(string path, string why) =>
        $"The data folder {path} cannot be used: {why}. Choose a writable folder with --data-dir.";

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the path is too long",
        UnauthorizedAccessException => "permission denied",
        _ => e.Message.TrimEnd('.'),
    };
}
