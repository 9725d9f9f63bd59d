using System.Buffers;
using System.Globalization;

namespace Platform;

/// <summary>
/// The key-value store of named integers, floats and strings, kept in <c>prefs.json</c> in the data
/// folder (format in <see cref="PrefsFile"/>). Loaded on first use and held in memory. Changes are
/// written through <see cref="AtomicFile"/>, so the file always holds either the state before or after
/// a write: while the engine runs, all changes of a frame are written once at the end of that frame
/// (and on scene load and shutdown); outside the frame loop every change is written at once.
/// Values keep their kind: reading a key with the getter of another kind gives the caller's default.
/// Reading never fails: a file that cannot be decoded (or is larger than <see cref="MaxFileBytes"/>) is
/// moved aside whole as <c>prefs.json.damaged-&lt;time&gt;</c>, reported, and the store starts empty;
/// something other than a regular file in its place (a FIFO, a device) is left alone, reported, and the
/// store lives in memory for the session.
/// </summary>
public static class PlayerPrefs
{
    private static StorageState S => EngineState.Current.Storage;

    public const string FileName = "prefs.json";
    public const string DamagedInfix = ".damaged-";

    /// <summary>Largest store file that is read; a larger one is set aside as damaged.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue)
    {
        lock (S.PrefsGate)
        {
            return Find(key, out var v) && v.Kind == PrefsKind.Int ? v.Int : defaultValue;
        }
    }

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue)
    {
        lock (S.PrefsGate)
        {
            return Find(key, out var v) && v.Kind == PrefsKind.Float ? v.Float : defaultValue;
        }
    }

    public static string GetString(string key) => GetString(key, string.Empty);

    public static string GetString(string key, string defaultValue)
    {
        lock (S.PrefsGate)
        {
            return Find(key, out var v) && v.Kind == PrefsKind.String ? v.String ?? string.Empty : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefsValue.Of(value));
    }

    public static bool HasKey(string key)
    {
        lock (S.PrefsGate)
        {
            return Find(key, out _);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (S.PrefsGate)
        {
            if (Loaded().Remove(key)) Changed(S);
        }
    }

    public static void DeleteAll()
    {
        lock (S.PrefsGate)
        {
            var all = Loaded();
            all.Clear();
            Changed(S);
        }
    }

    /// <summary>Writes now whatever changed since the last write (or failed to be written).</summary>
    public static void Save() => Flush(S);

    /// <summary>The end of a frame, a scene load or shutdown: the changes held back are written in one step.</summary>
    internal static void Flush(StorageState st)
    {
        lock (st.PrefsGate)
        {
            if (st.PrefsValues is not null && (st.PrefsDirty || st.PrefsUnsaved)) Persist(st);
        }
    }

    /// <summary>Path of the store's file in the current data folder.</summary>
    public static string FilePath => DataFolder.File(FileName);

    /// <summary>The data folder changed: the next use loads the store from the new one.</summary>
    internal static void FolderChanged()
    {
        var st = S;
        lock (st.PrefsGate)
        {
            st.PrefsValues = null;
            st.PrefsFilePath = null;
            st.PrefsTarget = null;
            st.PrefsMemoryOnly = false;
            st.PrefsUnsaved = false;
            st.PrefsDirty = false;
        }
    }

    private static void Set(string key, PrefsValue value)
    {
        var st = S;
        ArgumentNullException.ThrowIfNull(key);
        lock (st.PrefsGate)
        {
            var all = Loaded();
            if (all.TryGetValue(key, out var old) && Same(old, value) && !st.PrefsUnsaved) return;
            all[key] = value;
            Changed(st);
        }
    }

    // NaN never equals itself; compare floats by their bits so an unchanged NaN is not rewritten.
    private static bool Same(PrefsValue a, PrefsValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float)
        && string.Equals(a.String, b.String, StringComparison.Ordinal);

    private static bool Find(string key, out PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Loaded().TryGetValue(key, out value);
    }

    private const int NewKeysRoom = 32;

    private static Dictionary<string, PrefsValue> Loaded()
    {
        var st = S;
        if (st.PrefsValues is not null) return st.PrefsValues;
        var path = DataFolder.File(FileName);
        var loaded = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        Load(st, path, loaded);
        // Room for keys first written in play (a level's end writes a few), so such a write grows no table.
        loaded.EnsureCapacity(loaded.Count + NewKeysRoom);
        // Published only once whole: a half-read store must never be written back over the file.
        st.PrefsFilePath = path;
        st.PrefsTarget = new AtomicFileTarget(path);
        st.PrefsValues = loaded;
        return loaded;
    }

    private static void Load(StorageState st, string path, Dictionary<string, PrefsValue> into)
    {
        AtomicFile.DeleteLeftover(path);
        var outcome = RegularFile.TryReadAll(path, MaxFileBytes, out var content, out var problem);
        switch (outcome)
        {
            case FileOutcome.Missing:
                return;
            case FileOutcome.Done:
                if (PrefsFile.TryRead(content, into, out var reason)) return;
                into.Clear();
                SetAside(st, path, reason);
                return;
            case FileOutcome.TooLarge:
                SetAside(st, path, problem);
                return;
            case FileOutcome.NotRegular:
                st.PrefsMemoryOnly = true;
                Debug.LogWarning("PlayerPrefs: " + problem + "; left it alone, the store starts empty and changes stay in memory this session");
                return;
            default:
                st.PrefsMemoryOnly = true;
                Debug.LogError("PlayerPrefs: " + problem + "; changes stay in memory this session");
                return;
        }
    }

    private static void SetAside(StorageState st, string path, string reason)
    {
        var aside = DamagedPath(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            st.PrefsMemoryOnly = true;
            Debug.LogError("PlayerPrefs: " + path + " is damaged (" + reason + ") and cannot be moved aside ("
                + e.Message + "); the store starts empty and changes stay in memory this session");
            return;
        }
        Debug.LogError("PlayerPrefs: " + path + " is damaged (" + reason + "); moved it to " + aside + " and started empty");
    }

    private static string DamagedPath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var candidate = path + DamagedInfix + stamp;
        for (var n = 1; File.Exists(candidate); n++)
            candidate = path + DamagedInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    // In the frame loop a change only marks the store; the end of the frame writes it.
    private static void Changed(StorageState st)
    {
        if (EngineState.Current.Loop.Booted && ReferenceEquals(EngineState.Current.Storage, st))
        {
            st.PrefsDirty = true;
            return;
        }
        Persist(st);
    }

    private static void Persist(StorageState st)
    {
        st.PrefsDirty = false;
        if (st.PrefsMemoryOnly || st.PrefsValues is null || st.PrefsTarget is null) return;
        st.PrefsJson = PrefsFile.Write(st.PrefsValues, st.PrefsBuffer, st.PrefsJson);
        try
        {
            st.PrefsTarget.Write(st.PrefsBuffer.WrittenSpan);
            st.PrefsUnsaved = false;
            st.PrefsWrites++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Report the first failure of a run of them, not every change.
            if (!st.PrefsUnsaved) Debug.LogError("PlayerPrefs: cannot write " + st.PrefsFilePath + " (" + e.Message + "); the change is kept in memory");
            st.PrefsUnsaved = true;
        }
    }
}
