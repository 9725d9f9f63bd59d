using System.Formats.Nrbf;

namespace Kit;

/// <summary>
/// The save file "/data.qnd" in the persistent data folder, holding one <see cref="GameData"/> in
/// MS-NRBF. It is read with a decoder that only parses records and never creates types, so a
/// damaged or foreign file loads as none and cannot run anything.
/// </summary>
public static class SavingGame
{
    public const string FileName = "/data.qnd";

    public static string FilePath => Application.persistentDataPath + FileName;

    /// <summary>Writes <paramref name="data"/>, replacing any earlier file.</summary>
    public static void Save(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            AtomicFile.Write(FilePath, NrbfGameDataWriter.ToBytes(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("SavingGame: cannot write " + FilePath + " (" + e.Message + ")");
        }
    }

    /// <summary>The record of the save file; none when the file holds anything else. Without a file, a new record with its defaults is saved and returned.</summary>
    public static GameData? Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            var fresh = new GameData();
            Save(fresh);
            return fresh;
        }
        try
        {
            using var stream = File.OpenRead(path);
            return Decode(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("SavingGame: cannot read " + path + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>Decodes a save stream; none (with a log line naming <paramref name="source"/>) when it is not a saved record.</summary>
    public static GameData? Decode(Stream stream, string source)
    {
        try
        {
            var record = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (record is ClassRecord c && c.TypeName.FullName == NrbfGameDataWriter.ClassName
                && c.HasMember(NrbfGameDataWriter.LevelUnlockedMember) && c.HasMember(NrbfGameDataWriter.TotalCoinMember)
                && c.GetRawValue(NrbfGameDataWriter.LevelUnlockedMember) is int levelUnlocked
                && c.GetRawValue(NrbfGameDataWriter.TotalCoinMember) is int totalCoin)
                return new GameData { levelUnlocked = levelUnlocked, totalCoin = totalCoin };
            Debug.LogWarning("SavingGame: " + source + " holds " + Describe(record) + ", not a saved game; loading none");
            return null;
        }
        catch (Exception e)
        {
            // Whatever a damaged file makes the decoder throw, the answer is the same: no saved game.
            Debug.LogWarning("SavingGame: " + source + " is not a readable save file (" + e.GetType().Name + ": " + e.Message + "); loading none");
            return null;
        }
    }

    private static string Describe(SerializationRecord record) =>
        record is ClassRecord c ? "a record of " + c.TypeName.FullName : "a " + record.RecordType + " record";
}
