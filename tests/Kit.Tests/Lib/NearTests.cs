/*
 * Tests the nearest-item search and the distance sort on numbers, vectors, scene objects,
 * transforms and behaviours. The kind of the elements selects a distance function from the tables
 * in DisTables, and a kind without an entry gives -1 or null. The last test fixes the contents of
 * those tables, on which the others depend.
 */
namespace Kit.Tests.Lib;

public class NearTests : SceneTest
{
    [Fact]
    public void Nearest_integer_first_of_equal_ones_wins()
    {
        Assert.Equal(1, Kit.Near.GetNearIdx(new List<int> { 5, 1, 1 }, 0));
        Assert.Equal(-1, Kit.Near.GetNearIdx(new List<int>(), 0));
    }

    [Fact]
    public void An_infinite_or_undefined_distance_never_wins()
    {
        // Neither value can win, so the result is -1 as for an empty list. In the next line the
        // finite 9 wins from the last place.
        Assert.Equal(-1, Kit.Near.GetNearIdx(new List<float> { float.PositiveInfinity, float.NaN }, 0f));
        Assert.Equal(2, Kit.Near.GetNearIdx(new List<float> { float.NaN, float.PositiveInfinity, 9f }, 0f));
    }

    [Fact]
    public void Kinds_without_a_distance_give_minus_one_and_no_list()
    {
        Assert.Equal(-1, Kit.Near.GetNearIdx(new List<string> { "a" }, "b"));
        Assert.Null(Kit.Near.DisSort(new List<string> { "a" }, "b"));
        // An int has a distance to another int, as the first test shows, but none to a position,
        // hence -1.
        Assert.Equal(-1, Kit.Near.GetPosNearIdx(new List<int> { 1 }, Vector3.zero));
    }

    [Fact]
    public void The_first_elements_kind_picks_the_function()
    {
        // The static element type is object, which would find no function; the boxed Vector2 in
        // the first place does. The distances are 5 and about 1.41.
        var boxed = new List<object> { new Vector2(5f, 0f), new Vector2(1f, 1f) };
        Assert.Equal(1, Kit.Near.GetNearIdx(boxed, (object)Vector2.zero));
    }

    [Fact]
    public void Vector_points_and_sorting()
    {
        var pts = new List<Vector3> { new(5f, 0f, 0f), new(1f, 0f, 0f), new(-3f, 0f, 0f) };
        Assert.Equal(1, Kit.Near.GetPosNearIdx(pts, Vector3.zero));
        // Seen from x -2 the distances are 7, 3 and 1, so the last point wins.
        Assert.Equal(2, Kit.Near.GetNearIdx(pts, new Vector3(-2f, 0f, 0f)));
        Assert.Equal(new[] { pts[1], pts[2], pts[0] }, Kit.Near.DisSort(pts, Vector3.zero));
        // An empty input gives null and not an empty list, so callers have to check before they
        // loop.
        Assert.Null(Kit.Near.DisSort(new List<Vector3>(), Vector3.zero));
    }

    [Fact]
    public void Scene_objects_transforms_and_behaviours_by_world_position()
    {
        var far = Go("far");
        far.transform.position = new Vector3(0f, 0f, 10f);
        var near = Go("near");
        near.transform.position = new Vector3(0f, 0f, 2f);
        var origin = Go("origin");

        Assert.Equal(1, Kit.Near.GetNearIdx(new List<GameObject> { far, near }, origin));
        Assert.Equal(1, Kit.Near.GetNearIdx(new List<Transform> { far.transform, near.transform }, origin.transform));
        Assert.Equal(1, Kit.Near.GetPosNearIdx(new List<GameObject> { far, near }, Vector3.zero));

        // Marker is a subclass of MonoBehaviour and is measured by the world position of its
        // object.
        var markers = new List<Marker> { far.AddComponent<Marker>(), near.AddComponent<Marker>() };
        var o = origin.AddComponent<Marker>();
        Assert.Equal(1, Kit.Near.GetNearIdx(markers, o));
        Assert.Equal(1, Kit.Near.GetPosNearIdx(markers, Vector3.zero));
        Assert.Equal(new[] { markers[1], markers[0] }, Kit.Near.DisSort(markers, o));
    }

    [Fact]
    public void Tables_hold_the_listed_kinds()
    {
        // The counts are exact: adding a kind to either table means changing them here.
        Assert.Equal(10, DisTables.dicDisFunc.Count);
        Assert.Equal(4, DisTables.dicPosDisFunc.Count);
        Assert.Equal(5f, DisTables.dicDisFunc[typeof(Vector3Int)](new Vector3Int(0, 3, 0), new Vector3Int(4, 0, 0)));
        Assert.Equal(2f, DisTables.dicDisFunc[typeof(Vector4)](new Vector4(0f, 0f, 0f, 1f), new Vector4(0f, 0f, 0f, -1f)));
        // Subclasses map to MonoBehaviour, so one table entry serves them and a new behaviour type
        // needs no entry of its own.
        Assert.Equal(typeof(MonoBehaviour), DisTables.KindOf(Go("m").AddComponent<Marker>()));
    }
}
