namespace Kit.Tests.Framework;

/// <summary>
/// The store's unboxed writes of a bool, an int or a float keep exactly what the boxed write keeps for the same
/// value under every kind of key: converted to the key's kind the same way, failing the same way, and nothing
/// stored where the boxed write stores nothing.
/// </summary>
public class TypedDataWriteTests : KitTest
{
    // A key that game code may add for a vector; the shipped keys hold none.
    private const Data VectorKey = (Data)110;

    public TypedDataWriteTests() => GameController.Datas[VectorKey] = new Vector3(1, 2, 3);

    public override void Dispose()
    {
        GameController.Datas.Remove(VectorKey);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public static TheoryData<Data, object> Writes => new()
    {
        { Data.IsWin, true }, { Data.IsWin, false }, { Data.IsWin, 0 }, { Data.IsWin, -3 }, { Data.IsWin, 0f }, { Data.IsWin, float.NaN },
        { Data.Level, true }, { Data.Level, 7 }, { Data.Level, 2.5f }, { Data.Level, 3.5f }, { Data.Level, -0.6f }, { Data.Level, 1e10f },
        { Data.Level, float.NaN },
        { Data.Score, false }, { Data.Score, 12 }, { Data.Score, 12.75f }, { Data.Score, float.PositiveInfinity },
        { Data.PlayerName, true }, { Data.PlayerName, 42 }, { Data.PlayerName, 0.1f },
        { VectorKey, 1 }, { VectorKey, 1f }, { VectorKey, true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_typed_write_keeps_what_the_boxed_write_keeps(Data key, object value)
    {
        var boxed = Outcome(key, () => ExtensionData.Set(key, value));
        PlayerPrefs.DeleteAll();
        var typed = Outcome(key, value switch
        {
            bool b => () => ExtensionData.Set(key, b),
            int i => () => ExtensionData.Set(key, i),
            float f => () => ExtensionData.Set(key, f),
            _ => throw new ArgumentException("not a typed kind", nameof(value)),
        });
        Assert.Equal(boxed, typed);
    }

    [Fact]
    public void Typed_writes_of_a_known_key_allocate_nothing_once_the_key_is_stored()
    {
        ExtensionData.Set(Data.IsWin, true);
        ExtensionData.Set(Data.Score, 1f);
        ExtensionData.Set(Data.Level, 2);
        Assert.Equal(0, Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                ExtensionData.Set(Data.IsWin, i % 2 == 0);
                ExtensionData.Set(Data.Score, i * 1.5f);
                ExtensionData.Set(Data.Level, i + 1);
            }
        }));
        Assert.Equal((false, 13.5f, 10), (Data.IsWin.B(), Data.Score.F(), Data.Level.I()));
    }

    // What the store holds under the key's name afterwards, in every form, or the failure's type.
    private static string Outcome(Data key, Action write)
    {
        try { write(); }
        catch (Exception e) { return "failed: " + e.GetType().Name; }
        string name = ExtensionData.Name(key);
        if (!PlayerPrefs.HasKey(name)) return "nothing";
        return FormattableString.Invariant(
            $"int {PlayerPrefs.GetInt(name, int.MinValue)} float {PlayerPrefs.GetFloat(name, float.MinValue)} text '{PlayerPrefs.GetString(name, "?")}'");
    }
}
