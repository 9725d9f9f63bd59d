/*
 * Checks what PlayerPrefs does with a store file it cannot accept: the first read moves it aside,
 * logs one error and answers with the default. The first two tests put the bad file in place
 * before the engine state has read anything, then use Reopen to see what the next launch finds.
 * The last test leaves a half-written temporary file beside a good store, which must not count as
 * damage.
 */
using System.Text;
using Platform;
using Platform.Tests.Services;

namespace Platform.Tests.Storage;

public class PlayerPrefsDamageTests
{
    /// <summary>
    /// An accepted file has format 1 and exactly one known kind for each value. The rows break this
    /// in the JSON itself, the root, the format or a value; 3000000000, for example, is above the
    /// int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "cut short", "{\"format\":1,\"values\":{\"Level\":{\"int\":3},\"Sc" },
        { "not json", "Level=3" },
        { "array", "[1,2,3]" },
        { "no format", "{\"values\":{}}" },
        { "newer format", "{\"format\":2,\"values\":{}}" },
        { "int as text", "{\"format\":1,\"values\":{\"Level\":{\"int\":\"3\"}}}" },
        { "int too large", "{\"format\":1,\"values\":{\"Level\":{\"int\":3000000000}}}" },
        { "unknown kind", "{\"format\":1,\"values\":{\"Level\":{\"bool\":true}}}" },
        { "two kinds", "{\"format\":1,\"values\":{\"Level\":{\"int\":1,\"float\":2}}}" },
        { "binary", "\u0000\u0001\u00ff" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_reported_and_survives_the_next_write(string name, string content)
    {
        using var folder = new TempDataFolder();
        var path = folder.File(PlayerPrefs.FileName);
        // GetBytes adds no byte order mark, so the row "empty" gives a file of zero bytes.
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);
        using var capture = new LogCapture();

        // This first read loads the store. The row "cut short" still shows Level as 3, but the
        // answer is -1: nothing is rescued from a damaged file.
        Assert.Equal(-1, PlayerPrefs.GetInt("Level", -1));

        var error = Assert.Single(capture.OfType(LogType.Error));
        Assert.Contains("damaged", error.Condition);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
        // The error names the copy, so that whoever reads the log can find it.
        Assert.Contains(Path.GetFileName(aside), error.Condition);
        Assert.False(File.Exists(path), name + ": the damaged file should have been moved");

        PlayerPrefs.SetInt("Level", 5);
        folder.Reopen();

        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(5, PlayerPrefs.GetInt("Level"));
        // Still one copy after the reload, so the newly written store was accepted.
        Assert.Single(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
    }

    [Fact]
    public void A_second_damage_does_not_overwrite_the_first_set_aside_copy()
    {
        using var folder = new TempDataFolder();
        var path = folder.File(PlayerPrefs.FileName);

        File.WriteAllText(path, "first garbage");
        // The value does not matter; the read is there to make the store load and set the file
        // aside.
        PlayerPrefs.GetInt("x");
        // The new state has not loaded yet, so its first read meets the second bad file.
        folder.Reopen();
        File.WriteAllText(path, "second garbage");
        PlayerPrefs.GetInt("x");

        var copies = Directory.GetFiles(folder.Path, PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*")
            .Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "first garbage", "second garbage" }, copies);
    }

    [Fact]
    public void A_leftover_temporary_file_of_an_interrupted_write_is_ignored()
    {
        using var folder = new TempDataFolder();
        PlayerPrefs.SetInt("Coin", 12);
        // The store itself is already complete from SetInt; this imitates a later write that
        // stopped before its temporary file replaced it.
        File.WriteAllText(folder.File(PlayerPrefs.FileName + AtomicFile.TempSuffix), "{\"format\":1,\"val");

        folder.Reopen();

        Assert.Equal(12, PlayerPrefs.GetInt("Coin"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + PlayerPrefs.FileName + PlayerPrefs.DamagedInfix + "*"));
    }
}
