using System.Text;

namespace Kit;

/// <summary>
/// Writes a <see cref="GameData"/> as an MS-NRBF stream (the binary object serialization format of
/// .NET): a serialization header, the library of the record's assembly, one class with its two
/// 32-bit integer members, and the message end. Only this one shape is written, so no general
/// serializer is needed.
/// </summary>
public static class NrbfGameDataWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryTypePrimitive = 0;
    private const byte PrimitiveInt32 = 8;

    private const int RootId = 1;
    private const int LibraryId = 2;

    public const string LevelUnlockedMember = "levelUnlocked";
    public const string TotalCoinMember = "totalCoin";

    /// <summary>The class name written for the record: its full name.</summary>
    public static string ClassName => typeof(GameData).FullName!;

    /// <summary>The library name written for the record: the full name of its assembly.</summary>
    public static string LibraryName => typeof(GameData).Assembly.FullName!;

    public static void Write(Stream stream, GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1); // header id
        w.Write(1);  // major version
        w.Write(0);  // minor version

        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(LibraryName); // length-prefixed (7-bit length, UTF-8), as the format wants

        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(ClassName);
        w.Write(2);
        w.Write(LevelUnlockedMember);
        w.Write(TotalCoinMember);
        w.Write(BinaryTypePrimitive);
        w.Write(BinaryTypePrimitive);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        w.Write(LibraryId);
        w.Write(data.levelUnlocked);
        w.Write(data.totalCoin);

        w.Write(MessageEnd);
    }

    public static byte[] ToBytes(GameData data)
    {
        using var s = new MemoryStream(256);
        Write(s, data);
        return s.ToArray();
    }
}
