/*
 * Covers settings rows whose value has several components: int and float vectors, spread over one
 * text input each, and a colour held by a picker. The constructor points the rows at the static
 * Fields class with its own defaults, then builds one row per key. The tests then move values
 * between Fields, the widgets and PlayerPrefs with Show, Save and Clear. The base class's Dispose
 * puts the controller and its defaults back.
 */
namespace Kit.Tests.Devtools;

public class SettingsVectorAndColourRowTests : SettingsTest
{
    // Stand-ins for the controller's fields, of the vector and colour types the rows handle.
    private static class Fields
    {
        /// <summary>
        /// The names have to match the names of the Data keys, since a row finds its field by name;
        /// only the types differ from the controller's.
        /// </summary>
        public static Vector2Int Level;
        public static Vector2 Score;
        public static Vector3 Coin;
        public static Vector3Int Diamond;
        public static Vector4 PlayerSkinIdx;
        public static Color Best;
    }

    private static readonly Color BestDefault = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Static fields outlive a test while xUnit makes a new instance for each one, so they are
    /// reset here. UseFields comes before Build because Build already runs a frame, and the rows
    /// should have their new owner by then.
    /// </summary>
    public SettingsVectorAndColourRowTests()
    {
        Fields.Level = default;
        Fields.Score = default;
        Fields.Coin = default;
        Fields.Diamond = default;
        Fields.PlayerSkinIdx = default;
        Fields.Best = default;
        UseFields(typeof(Fields), (Data.Level, new Vector2Int(1, 2)), (Data.Score, new Vector2(0.5f, 0f)), (Data.Coin, new Vector3(1f, 1f, 1f)),
            (Data.Diamond, new Vector3Int(-1, 0, 1)), (Data.PlayerSkinIdx, new Vector4(0f, 0f, 0f, 1f)), (Data.Best, BestDefault));
        Build(SettingsRow.Vector(Data.Level, 2), SettingsRow.Vector(Data.Score, 2), SettingsRow.Vector(Data.Coin, 3),
            SettingsRow.Vector(Data.Diamond, 3), SettingsRow.Vector(Data.PlayerSkinIdx, 4), SettingsRow.ColorPicker(Data.Best));
    }

    private ColorPicker Picker => Widget(Data.Best).GetComponent<ColorPicker>()!;

    [Fact]
    public void Vector_rows_show_one_component_per_input()
    {
        Fields.Level = new Vector2Int(7, -3);
        Fields.Score = new Vector2(0.25f, 2f);
        Fields.Coin = new Vector3(1f, -2.5f, 3f);
        Fields.Diamond = new Vector3Int(4, 5, 6);
        Fields.PlayerSkinIdx = new Vector4(1.5f, 2.5f, 3.5f, 4.5f);

        Gs.Show();

        Assert.Equal(["7", "-3"], VectorTexts(Data.Level));
        Assert.Equal(["0.25", "2"], VectorTexts(Data.Score));
        Assert.Equal(["1", "-2.5", "3"], VectorTexts(Data.Coin));
        Assert.Equal(["4", "5", "6"], VectorTexts(Data.Diamond));
        Assert.Equal(["1.5", "2.5", "3.5", "4.5"], VectorTexts(Data.PlayerSkinIdx));
    }

    /// <summary>
    /// Each entry gives the key, the typed texts, the expected field value and the stored string.
    /// Int vectors parse each component as a float and cut towards zero, so -2.7 gives -2 and -0.5
    /// gives 0, where a plain int input would refuse them. A component that does not parse becomes
    /// 0 without affecting its neighbours.
    /// </summary>
    public static TheoryData<Data, string[], object, string> Saved => new()
    {
        { Data.Level, ["3.9", "-2.7"], new Vector2Int(3, -2), "(3, -2)" },
        { Data.Diamond, ["-0.5", "x", "8.99"], new Vector3Int(0, 0, 8), "(0, 0, 8)" },
        { Data.Score, ["1.5", "abc"], new Vector2(1.5f, 0f), "(1.5, 0)" },
        { Data.Coin, ["1e2", "\u22121", ""], new Vector3(100f, -1f, 0f), "(100, -1, 0)" },
        { Data.PlayerSkinIdx, ["1", "2", "3", "4"], new Vector4(1f, 2f, 3f, 4f), "(1, 2, 3, 4)" },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void Vector_rows_save_their_parsed_components_int_vectors_dropping_the_fractions(Data key, string[] texts, object expected, string stored)
    {
        Gs.Show();
        SetVector(key, texts);

        Gs.Save();

        // The key is known only at run time, so the static field is read by reflection, with null
        // as the target.
        Assert.Equal(expected, typeof(Fields).GetField(ExtensionData.Name(key))!.GetValue(null));
        Assert.Equal(stored, PlayerPrefs.GetString(ExtensionData.Name(key)));
        Assert.Equal(expected, ExtensionData.Get<object>(key));
    }

    [Fact]
    public void Clear_shows_each_vector_default_and_puts_it_into_the_field()
    {
        Fields.Level = new Vector2Int(7, 7);
        Fields.Score = new Vector2(7f, 7f);
        Gs.Show();
        // Saving first fills the store, so the final check that it is empty means something.
        Gs.Save();

        Gs.Clear();

        Assert.Equal(["1", "2"], VectorTexts(Data.Level));
        Assert.Equal(["0.5", "0"], VectorTexts(Data.Score));
        Assert.Equal(["-1", "0", "1"], VectorTexts(Data.Diamond));
        Assert.Equal((new Vector2Int(1, 2), new Vector2(0.5f, 0f), new Vector3Int(-1, 0, 1)), (Fields.Level, Fields.Score, Fields.Diamond));
        Assert.Empty(StoreKeys());
    }

    [Fact]
    public void The_colour_row_shows_saves_and_resets_the_pickers_colour()
    {
        Fields.Best = new Color(0.8f, 0.4f, 0.4f, 1f);
        Gs.Show();
        Assert.Equal(new Color(0.8f, 0.4f, 0.4f, 1f), Picker.Color);

        Picker.Color = new Color(0f, 1f, 0f, 0.5f);
        Gs.Save();
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), Fields.Best);
        // A colour is stored as text with three decimals per channel, not as a number.
        Assert.Equal("RGBA(0.000, 1.000, 0.000, 0.500)", PlayerPrefs.GetString("Best"));

        Gs.Clear();
        Assert.Equal(BestDefault, Picker.Color);
        Assert.Equal(BestDefault, Fields.Best);
    }

    [Fact]
    public void A_vector_row_with_missing_inputs_reads_them_as_0()
    {
        var row = Widget(Data.Coin);
        // DestroyImmediate removes the child at once, whereas Destroy would leave it counted until
        // the end of the frame. The row then has two inputs for three components.
        Object.DestroyImmediate(row.transform.GetChild(2).gameObject);
        Fields.Coin = new Vector3(5f, 6f, 7f);
        Gs.Show();
        Assert.Equal(["5", "6"], VectorTexts(Data.Coin));

        Gs.Save();
        // The missing third input overwrites the 7 with 0; the old component is not kept.
        Assert.Equal(new Vector3(5f, 6f, 0f), Fields.Coin);
    }
}
