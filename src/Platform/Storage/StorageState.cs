using System.Buffers;

namespace Platform;

/// <summary>One engine's data folder and key-value store.</summary>
internal sealed class StorageState
{
    // DataFolder
    internal readonly object FolderGate = new();
    internal string? FolderResolved;
    // An isolated state never falls back to the user's folder: it makes a temporary one.
    internal readonly bool FolderIsolated;
    internal string? FolderTestFolder;

    // PlayerPrefs
    internal readonly object PrefsGate = new();
    internal readonly ArrayBufferWriter<byte> PrefsBuffer = new(1024);
    internal Dictionary<string, PrefsValue>? PrefsValues;
    internal string? PrefsFilePath;
    // The store's file as a write target, and the JSON writer, both kept from write to write.
    internal AtomicFileTarget? PrefsTarget;
    internal System.Text.Json.Utf8JsonWriter? PrefsJson;
    internal bool PrefsMemoryOnly;
    internal bool PrefsUnsaved;
    // Changed since the last write; written at the end of the frame.
    internal bool PrefsDirty;
    // Writes of the file done so far (diagnostics, tests).
    internal int PrefsWrites;

    internal StorageState(bool isolated) => FolderIsolated = isolated;

    /// <summary>Deletes the temporary folder an isolated state made, if any.</summary>
    internal void DeleteTemporaryFolder()
    {
        string? folder;
        lock (FolderGate)
        {
            folder = FolderTestFolder;
            FolderTestFolder = null;
        }
        if (folder is null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
