/*
 * Checks the save file that SavingGame keeps in the data folder. The writing side is checked by
 * decoding the file with the platform's own NRBF reader, the loading side by handing
 * SavingGame.Load missing, cut, random or renamed content. A missing file gives saved defaults,
 * while an unreadable one gives null.
 */
using System.Formats.Nrbf;

namespace Kit.Tests.Framework;

public class SaveFileTests : KitTest
{
    private string SavePath => DataDir + "/data.qnd";

    [Fact]
    public void The_file_lives_in_the_data_folder()
    {
        // Full paths are compared so that a different separator style does not count as a
        // difference.
        Assert.Equal(Path.GetFullPath(SavePath), Path.GetFullPath(SavingGame.FilePath));
    }

    [Fact]
    public void A_written_record_decodes_as_the_game_data_class_with_its_two_fields()
    {
        SavingGame.Save(new GameData { levelUnlocked = 12, totalCoin = -3 });

        using var stream = File.OpenRead(SavePath);
        // The header check puts the stream back where it was, so Decode still starts at the first
        // byte.
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(stream));
        // The stream has to stay open for the position check at the end.
        var record = NrbfDecoder.Decode(stream, leaveOpen: true);

        var c = Assert.IsAssignableFrom<ClassRecord>(record);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, c.RecordType);
        Assert.True(c.TypeNameMatches(typeof(GameData)));
        Assert.Equal("Kit.GameData", c.TypeName.FullName);
        Assert.Equal(new[] { "levelUnlocked", "totalCoin" }, c.MemberNames);
        Assert.Equal(12, c.GetInt32("levelUnlocked"));
        Assert.Equal(-3, c.GetInt32("totalCoin"));
        Assert.Equal(stream.Length, stream.Position); // nothing follows the message end
    }

    [Fact]
    public void Load_without_a_file_saves_and_returns_the_defaults()
    {
        Assert.False(File.Exists(SavePath));

        var loaded = SavingGame.Load();

        Assert.NotNull(loaded);
        Assert.Equal((1, 0), (loaded.levelUnlocked, loaded.totalCoin));
        Assert.True(File.Exists(SavePath));
        // The second load reads the file the first one wrote, which shows that the saved defaults
        // can be read back.
        var again = SavingGame.Load();
        Assert.Equal((1, 0), (again!.levelUnlocked, again.totalCoin));
    }

    [Fact]
    public void Save_replaces_the_earlier_file()
    {
        SavingGame.Save(new GameData { levelUnlocked = 900, totalCoin = 123456 });
        SavingGame.Save(new GameData { levelUnlocked = 2, totalCoin = 5 });

        // Had the second record been appended, the reader would meet the first one and return 900.
        var loaded = SavingGame.Load();

        Assert.Equal((2, 5), (loaded!.levelUnlocked, loaded.totalCoin));
    }

    public static TheoryData<int> Cuts()
    {
        // The two integers have a fixed width, so this length also holds for the record the test
        // cuts. Of the cuts, 16 is one byte short of the 17-byte header, 17 is the header alone,
        // length - 9 stops before both 4-byte values and the end byte, and length - 1 lacks only
        // the end byte.
        var length = NrbfGameDataWriter.ToBytes(new GameData()).Length;
        var data = new TheoryData<int> { 0, 1, 16, 17, 40, length / 2, length - 9, length - 1 };
        return data;
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_truncated_file_loads_as_none_with_a_log_line(int keep)
    {
        var bytes = NrbfGameDataWriter.ToBytes(new GameData { levelUnlocked = 3, totalCoin = 4 });
        // Keeping 0 bytes still leaves a file, so it must load as null and not as the defaults of
        // a missing file.
        File.WriteAllBytes(SavePath, bytes[..keep]);

        Assert.Null(SavingGame.Load());
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Text.Contains("data.qnd"));
        Assert.Equal(keep, new FileInfo(SavePath).Length); // the file is left as it was
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 64)]
    [InlineData(3, 300)]
    [InlineData(4, 4096)]
    public void Random_bytes_load_as_none(int seed, int length)
    {
        var bytes = new byte[length];
        // The full name is needed because plain Random is the engine's class here; the fixed seed
        // repeats the same bytes on each run.
        new System.Random(seed).NextBytes(bytes);
        File.WriteAllBytes(SavePath, bytes);

        Assert.Null(SavingGame.Load());
        Assert.Single(Logs, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void Random_bytes_after_a_valid_header_load_as_none()
    {
        var bytes = NrbfGameDataWriter.ToBytes(new GameData());
        var rng = new System.Random(7);
        // Starts at 17 to keep the header whole, so the failure has to come from the records
        // behind it.
        for (var i = 17; i < bytes.Length; i++) bytes[i] = (byte)rng.Next(256);
        File.WriteAllBytes(SavePath, bytes);

        Assert.Null(SavingGame.Load());
    }

    [Fact]
    public void A_record_of_another_class_loads_as_none()
    {
        // The same shape under another class name.
        var bytes = NrbfGameDataWriter.ToBytes(new GameData { levelUnlocked = 5 });
        var text = System.Text.Encoding.UTF8.GetBytes("Kit.GameData");
        var at = bytes.AsSpan().IndexOf(text);
        // The new name has as many bytes as the old one, so the length prefix and everything after
        // it stay valid and only the class name can cause the refusal.
        System.Text.Encoding.UTF8.GetBytes("Kit.GameDatX").CopyTo(bytes, at);
        File.WriteAllBytes(SavePath, bytes);

        Assert.Null(SavingGame.Load());
        Assert.Contains(Logs, l => l.Text.Contains("Kit.GameDatX"));
    }
}
