/*
 * Checks the typed store behind the Data keys. GameController.Datas holds a default for each key,
 * and that default's type decides how the key is written and read; ExtensionData.Set puts values
 * in PlayerPrefs under the key's name, and readers such as I() or V3() fall back to the default
 * when nothing usable is stored. The tests look at both sides, the raw PlayerPrefs entry and the
 * value read back, because saved data depends on the stored form staying the same.
 */
using System.Globalization;

namespace Kit.Tests.Framework;

public class DataStoreTests : KitTest
{
    // Keys that game code may add for vectors and colours; the shipped keys hold none.
    private const Data V2Key = (Data)100, V2IKey = (Data)101, V3Key = (Data)102, V3IKey = (Data)103, V4Key = (Data)104, ColKey = (Data)105;

    /// <summary>
    /// A key has to be in Datas before it can be set, so the extra keys get their defaults here.
    /// V3Key's default has no zero in x or z, which lets a test tell a fallback from a component
    /// filled with 0.
    /// </summary>
    public DataStoreTests()
    {
        GameController.Datas[V2Key] = new Vector2(1, 2);
        GameController.Datas[V2IKey] = new Vector2Int(3, 4);
        GameController.Datas[V3Key] = new Vector3(0.5f, 0, -1);
        GameController.Datas[V3IKey] = new Vector3Int(1, 2, 3);
        GameController.Datas[V4Key] = new Vector4(1, 2, 3, 4);
        GameController.Datas[ColKey] = Color.white;
    }

    public override void Dispose()
    {
        // Datas is static and outlives the test, so keys left behind would be seen by whatever
        // runs next.
        foreach (var k in new[] { V2Key, V2IKey, V3Key, V3IKey, V4Key, ColKey }) GameController.Datas.Remove(k);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void Every_key_has_a_default_and_an_empty_store_reads_them()
    {
        // GetValues lists the named members alone, so this covers the shipped keys and not the
        // cast ones added above.
        Assert.All(Enum.GetValues<Data>(), k => Assert.True(GameController.Datas.ContainsKey(k), k.ToString()));
        Assert.True(Data.IsWin.B());
        Assert.Equal(0f, Data.Score.F());
        Assert.Equal(0f, Data.Best.F());
        Assert.Equal(1, Data.Level.I());
        Assert.Equal(0, Data.Diamond.I());
        Assert.Equal(0, Data.Coin.I());
        Assert.Equal("Player", Data.PlayerName.Str());
        Assert.True(Data.IsVibration.B());
        Assert.Equal(0, Data.PlayerSkinIdx.I());
        Assert.Equal(-1, Data.LevelIdx.I());
        Assert.Equal(new Vector3(0.5f, 0, -1), V3Key.V3());
        Assert.Equal(Color.white, ColKey.Col());
        Assert.False(PlayerPrefs.HasKey("Level")); // reading writes nothing back
    }

    [Fact]
    public void Each_kind_is_kept_under_the_key_name_in_its_own_form()
    {
        ExtensionData.Set(Data.IsWin, false);
        ExtensionData.Set(Data.Score, 12.5);     // a double literal is stored as the key's float
        ExtensionData.Set(Data.Level, 4);
        ExtensionData.Set(Data.PlayerName, "Ann");

        // The fallbacks -1 and "?" differ from the values expected, so a missing entry cannot pass
        // for a stored one; with 0 as fallback, an unwritten false would go unnoticed.
        Assert.Equal(0, PlayerPrefs.GetInt("IsWin", -1));
        Assert.Equal(12.5f, PlayerPrefs.GetFloat("Score", -1));
        Assert.Equal(4, PlayerPrefs.GetInt("Level", -1));
        Assert.Equal("Ann", PlayerPrefs.GetString("PlayerName", "?"));
        Assert.Equal((false, 12.5f, 4, "Ann"), (Data.IsWin.B(), Data.Score.F(), Data.Level.I(), Data.PlayerName.Str()));

        ExtensionData.Set(Data.IsWin, true);
        Assert.Equal(1, PlayerPrefs.GetInt("IsWin", -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_bool_is_true_only_for_the_integer_one(int stored, bool expected)
    {
        PlayerPrefs.SetInt("IsWin", stored);
        Assert.Equal(expected, Data.IsWin.B());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    public void Vectors_and_colours_are_texts_with_a_decimal_point_whatever_the_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French write decimals with a comma, which is also the separator between
            // components: 2.5 would become "2,5" and read back as two numbers. The culture is in
            // force for both writing and reading.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            ExtensionData.Set(V3Key, new Vector3(1, 2.5f, -3));
            ExtensionData.Set(V2Key, new Vector2(-0.25f, 1e-3f));
            ExtensionData.Set(V2IKey, new Vector2Int(-7, 8));
            ExtensionData.Set(V3IKey, new Vector3Int(1, -2, 3));
            ExtensionData.Set(V4Key, new Vector4(0.1f, 2, 3, 4.75f));
            ExtensionData.Set(ColKey, Color.red);

            // An enum value without a named member prints as its number, so V3Key is stored under
            // "102".
            Assert.Equal("(1, 2.5, -3)", PlayerPrefs.GetString("102"));
            Assert.Equal("(-0.25, 0.001)", PlayerPrefs.GetString("100"));
            Assert.Equal("(-7, 8)", PlayerPrefs.GetString("101"));
            Assert.Equal("(1, -2, 3)", PlayerPrefs.GetString("103"));
            Assert.Equal("(0.1, 2, 3, 4.75)", PlayerPrefs.GetString("104"));
            Assert.Equal("RGBA(1.000, 0.000, 0.000, 1.000)", PlayerPrefs.GetString("105"));

            Assert.Equal(new Vector3(1, 2.5f, -3), V3Key.V3());
            Assert.Equal(new Vector2(-0.25f, 1e-3f), V2Key.V2());
            Assert.Equal(new Vector2Int(-7, 8), V2IKey.V2I());
            Assert.Equal(new Vector3Int(1, -2, 3), V3IKey.V3I());
            Assert.Equal(new Vector4(0.1f, 2, 3, 4.75f), V4Key.V4());
            Assert.Equal(Color.red, ColKey.Col());
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not
            // inherit the culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("4,5", 4f, 5f, 0f)]          // no brackets
    [InlineData("(7)", 7f, 0f, 0f)]          // missing components are 0
    [InlineData("( 1 ,2 , 3 )", 1f, 2f, 3f)] // blanks around numbers
    [InlineData("(1, 2, 3, 4, 5)", 1f, 2f, 3f)]
    public void A_stored_vector_text_is_read_leniently(string text, float x, float y, float z)
    {
        // Writes the raw text past ExtensionData.Set, to reach forms that Set would not produce.
        // For "(7)" the result is (7, 0, 0): absent components become 0 and are not taken from the
        // default (0.5, 0, -1).
        PlayerPrefs.SetString("102", text);
        Assert.Equal(new Vector3(x, y, z), V3Key.V3());
    }

    [Fact]
    public void A_stored_text_that_is_no_vector_reads_as_the_default_with_a_warning()
    {
        PlayerPrefs.SetString("102", "(a, b)");
        PlayerPrefs.SetString("105", "RGBA(x)");

        Assert.Equal(new Vector3(0.5f, 0, -1), V3Key.V3());
        Assert.Equal(Color.white, ColKey.Col());
        // One warning for each of the two failed reads.
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Warning));
    }

    [Fact]
    public void Keys_without_a_default_or_values_of_another_kind_write_nothing()
    {
        // Two ways to be refused: key 999 has no entry in Datas, and a Color does not fit a key
        // whose default is a Vector3. Neither call throws.
        ExtensionData.Set((Data)999, 5);
        ExtensionData.Set(V3Key, Color.red);
        Assert.False(PlayerPrefs.HasKey("999"));
        Assert.False(PlayerPrefs.HasKey("102"));
        // With no default to fall back on, the read gives the type's own zero value.
        Assert.Equal(0, ExtensionData.Get<int>((Data)999));
    }

    [Fact]
    public void Values_outlive_a_launch()
    {
        ExtensionData.Set(Data.Coin, 17);
        ExtensionData.Set(V3Key, new Vector3(1, 2, 3));

        RebootEngine();
        UseDataFolder(NewDataFolder());
        // Reading 0 from a fresh folder shows that the 17 is not merely held in memory. Only then
        // is the first folder put back, so the values below must come from what was saved there.
        Assert.Equal(0, Data.Coin.I());
        UseDataFolder(DataDir);

        Assert.Equal(17, Data.Coin.I());
        Assert.Equal(new Vector3(1, 2, 3), V3Key.V3());
    }
}
