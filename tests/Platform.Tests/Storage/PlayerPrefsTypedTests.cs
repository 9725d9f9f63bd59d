/*
 * Checks that PlayerPrefs keeps the kind of each value along with the value, in memory and on
 * disk. Tests about the disk call Reopen, which drops the engine state without a Save, so that
 * later reads depend on what each change had already written. The last test switches the data
 * folder within one engine state and expects the store to follow it.
 */
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

public class PlayerPrefsTypedTests
{
    /// <summary>
    /// The kinds serve both as the way a value is stored and as the way it is read; the enum is
    /// public because a public test method takes it.
    /// </summary>
    public enum Kind { Int, Float, String }

    // A value stored as one kind and read as each kind: only the same kind sees it, the others get their default.
    [Theory]
    [InlineData(Kind.Int, Kind.Int, "7")]
    [InlineData(Kind.Int, Kind.Float, "-1.5")]
    [InlineData(Kind.Int, Kind.String, "none")]
    [InlineData(Kind.Float, Kind.Float, "2.25")]
    [InlineData(Kind.Float, Kind.Int, "-9")]
    [InlineData(Kind.String, Kind.String, "7")]
    [InlineData(Kind.String, Kind.Int, "-9")]
    [InlineData(Kind.String, Kind.Float, "-1.5")]
    public void A_value_is_read_only_as_the_kind_it_was_stored_as(Kind stored, Kind read, string expected)
    {
        using var folder = new TempDataFolder();
        switch (stored)
        {
            case Kind.Int: PlayerPrefs.SetInt("k", 7); break;
            case Kind.Float: PlayerPrefs.SetFloat("k", 2.25f); break;
            // The text "7" would parse as a number, so getting -9 from GetInt shows that nothing
            // is converted between kinds.
            default: PlayerPrefs.SetString("k", "7"); break;
        }

        // Each default differs from each stored value, so the result tells a hit from a miss. The
        // invariant culture keeps the decimal point the same on every machine.
        var got = read switch
        {
            Kind.Int => PlayerPrefs.GetInt("k", -9).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Kind.Float => PlayerPrefs.GetFloat("k", -1.5f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => PlayerPrefs.GetString("k", "none"),
        };
        Assert.Equal(expected, got);
        // HasKey does not look at the kind: it is true even where the read above gave the default.
        Assert.True(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void Missing_keys_give_the_given_default_or_the_empty_value()
    {
        using var folder = new TempDataFolder();

        Assert.False(PlayerPrefs.HasKey("LevelZero"));
        // Without a given default the answers are 0, 0f and the empty text, not null.
        Assert.Equal(0, PlayerPrefs.GetInt("LevelZero"));
        Assert.Equal(1, PlayerPrefs.GetInt("Level", 1));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Best"));
        Assert.Equal("", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("Player", PlayerPrefs.GetString("PlayerName", "Player"));
        // Reading never creates the file.
        Assert.False(File.Exists(folder.File(PlayerPrefs.FileName)));
    }

    [Fact]
    public void Values_come_back_with_their_kind_and_exact_value_after_a_reload()
    {
        using var folder = new TempDataFolder();
        PlayerPrefs.SetInt("max", int.MaxValue);
        PlayerPrefs.SetInt("min", int.MinValue);
        // One third has no finite decimal form, so the exact comparison after the reload fails if
        // the file holds too few digits. The next line does the same for the smallest positive
        // float.
        PlayerPrefs.SetFloat("third", 1f / 3f);
        PlayerPrefs.SetFloat("tiny", float.Epsilon);
        // JSON numbers cannot express NaN or infinity, so these two need a form of their own in
        // the file.
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        // The quotes and the line break need escaping in JSON, and the bat is a surrogate pair in
        // a C# string.
        PlayerPrefs.SetString("name", "Bätmän \"the\" 🦇\n2");
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetInt("changed", 1);
        // Setting the key again with another kind replaces the int, so GetInt gives its default of
        // 5 after the reload.
        PlayerPrefs.SetString("changed", "now a text");

        folder.Reopen();

        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("max"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal(1f / 3f, PlayerPrefs.GetFloat("third"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("tiny"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf"));
        Assert.Equal("Bätmän \"the\" 🦇\n2", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        // A stored empty text is a value, so the given default must not replace it.
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Equal(5, PlayerPrefs.GetInt("changed", 5));
        Assert.Equal("now a text", PlayerPrefs.GetString("changed"));
    }

    [Fact]
    public void Deletes_are_written_at_once()
    {
        using var folder = new TempDataFolder();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetInt("c", 3);

        PlayerPrefs.DeleteKey("b");
        // Deleting a key that does not exist must neither throw nor disturb the others.
        PlayerPrefs.DeleteKey("never there");
        folder.Reopen();

        Assert.True(PlayerPrefs.HasKey("a"));
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Equal(0, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        folder.Reopen();

        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.False(PlayerPrefs.HasKey("c"));
        // DeleteAll leaves a store file without keys instead of removing the file.
        Assert.True(File.Exists(folder.File(PlayerPrefs.FileName)));
    }

    [Fact]
    public void Every_change_is_on_disk_without_save_and_leaves_no_temporary_file()
    {
        using var folder = new TempDataFolder();

        PlayerPrefs.SetInt("Level", 4);
        // The file is read directly, because PlayerPrefs could answer from memory and hide a
        // missing write.
        var text = File.ReadAllText(folder.File(PlayerPrefs.FileName));

        Assert.Contains("\"Level\"", text);
        Assert.Contains("4", text);
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_changed_data_folder_brings_that_folders_store()
    {
        using var folder = new TempDataFolder();
        var other = Path.Combine(folder.Path, "other");
        PlayerPrefs.SetString("who", "first");

        DataFolder.Use(other);
        // The values of the first folder must not stay in memory after the switch, or they would
        // show up here and be written into the other store.
        Assert.False(PlayerPrefs.HasKey("who"));
        PlayerPrefs.SetString("who", "second");

        DataFolder.Use(folder.Path);
        // Getting "first" back shows that the second write went only to the other folder's file.
        Assert.Equal("first", PlayerPrefs.GetString("who"));
        Assert.Equal(folder.Path, Application.persistentDataPath);
    }
}
