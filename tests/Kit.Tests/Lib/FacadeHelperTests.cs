/*
 * Calls the list, enum, object search and nearest-item helpers through A and checks their results,
 * and for lists also which object is changed. SceneTest supplies the live objects for the
 * searches. The last test shows that A exposes the same distance table instance as DisTables, so a
 * change through one is seen through the other.
 */
namespace Kit.Tests.Lib;

// The generic helpers as game code calls them: members of A.
public class FacadeHelperTests : SceneTest
{
    /// <summary>
    /// Big has the top bit set and would be negative as a signed int, sorting first. It is also
    /// declared first, so only unsigned order puts it last.
    /// </summary>
    private enum Wide : uint { Big = 0x80000000, Small = 1, Zero = 0 }

    [Fact]
    public void List_helpers_change_their_receiver_as_documented()
    {
        var a = new List<int> { 1 };
        Assert.Same(a, A.Add2List(a, new[] { 2, 3 }));
        Assert.Equal(new[] { 1, 2, 3 }, a);

        int x = 1, y = 2;
        A.Swap(ref x, ref y);
        Assert.Equal((2, 1), (x, y));

        var one = new List<string> { "only" };
        var same = one;
        A.Shuffle(ref one);
        // The list is passed by ref, so the reference is compared too: the variable must still
        // point to the caller's list.
        Assert.Same(same, one);
        Assert.Equal(new[] { "only" }, one);

        Random.InitState(7);
        var many = Enumerable.Range(0, 50).ToList();
        A.Shuffle(ref many);
        // Sorting back to 0 to 49 proves that nothing was lost or doubled. The inequality below
        // relies on the fixed seed.
        Assert.Equal(Enumerable.Range(0, 50), many.OrderBy(i => i));
        Assert.NotEqual(Enumerable.Range(0, 50), many);
    }

    [Fact]
    public void Enumerations_come_in_unsigned_order_of_their_values()
    {
        Assert.Equal(new[] { Wide.Zero, Wide.Small, Wide.Big }, A.EnumArr<Wide>());
        Assert.Equal(new[] { "Zero", "Small", "Big" }, A.EnumStrArr<Wide>());
        Assert.Equal(GameState.Shifting, A.EnumArr<GameState>()[^1]);
    }

    [Fact]
    public void Object_searches_fields_and_assets()
    {
        var on = Go("on").AddComponent<Marker>();
        var off = Go("off").AddComponent<Marker>();
        off.gameObject.SetActive(false);

        Assert.Equal(new[] { on }, A.FOsOT<Marker>());
        // FOsOTA also returns the inactive object. Both sides are sorted by name, so the test does
        // not depend on search order.
        Assert.Equal(new[] { on, off }.OrderBy(m => m.name), A.FOsOTA<Marker>().OrderBy(m => m.name));

        var field = A.Field(new LeaderBoardData("n", 1f, 0f, false, true, Color.red), "score");
        Assert.NotNull(field);
        Assert.Null(A.Field(on, "noSuchField"));
        Assert.Null(A.LoadAsset<Texture2D>("Assets/any.png"));
    }

    [Fact]
    public void Nearest_item_queries_and_their_tables()
    {
        Assert.Equal(1, A.GetNearIdx(new List<int> { 5, 1, 1 }, 0));
        Assert.Equal(-1, A.GetNearIdx(new List<int>(), 0));
        Assert.Equal(2, A.GetPosNearIdx(new List<Vector3> { V3.I * 9f, V3.I * 4f, V3.I }, Vector3.zero));
        Assert.Equal(new[] { 1f, 3f, 8f }, A.DisSort(new List<float> { 8f, 1f, 3f }, 0f));
        Assert.Null(A.DisSort(new List<float>(), 0f));

        Assert.Same(DisTables.dicDisFunc, A.dicDisFunc);
        Assert.Equal(5f, A.dicDisFunc[typeof(Vector3)](Vector3.zero, new Vector3(3f, 4f, 0f)));
        Assert.Equal(2f, A.dicPosDisFunc[typeof(Vector3)](new Vector3(0f, 2f, 0f), Vector3.zero));
    }
}
