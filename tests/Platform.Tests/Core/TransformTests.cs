using Platform;

namespace Platform.Tests.Core;

public class TransformTests : EngineTest
{
    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose_when_asked()
    {
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p);
        c.localPosition = new Vector3(1, 0, 0);
        p.position = new Vector3(0, 0, 10);
        p.rotation = Quaternion.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        MathAssert.Near(new Vector3(0, 0, 8), c.position); // +x turned 90° about up is -z, scaled by 2
        MathAssert.Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.position));

        var q = new GameObject("q").transform;
        q.position = new Vector3(5, 5, 5);
        c.SetParent(q, worldPositionStays: true);
        MathAssert.Near(new Vector3(0, 0, 8), c.position);
        var local = c.localPosition;
        MathAssert.Near(new Vector3(-5, -5, 3), local);
        c.SetParent(p, worldPositionStays: false);
        MathAssert.Near(local, c.localPosition);
        MathAssert.Near(p.TransformPoint(local), c.position);
        Assert.Equal(0, q.childCount);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Children_keep_their_order_and_paths_find_them()
    {
        var root = new GameObject("root").transform;
        foreach (var n in new[] { "x", "y", "z" }) new GameObject(n).transform.SetParent(root);
        new GameObject("deep").transform.SetParent(root.GetChild(1));
        Assert.Equal("z", root.GetChild(2).name);
        Assert.Equal("deep", root.Find("y/deep")!.name);
        Assert.Null(root.Find("y/none"));
        root.GetChild(2).SetSiblingIndex(0);
        Assert.Equal("z", root.GetChild(0).name);
        Assert.Throws<IndexOutOfRangeException>(() => root.GetChild(3));
    }

    [Fact]
    public void Queries_find_active_objects_only_unless_asked()
    {
        var a = new GameObject("seen");
        var b = new GameObject("hidden");
        a.AddComponent<Recorder>();
        b.AddComponent<Recorder>();
        b.SetActive(false);
        Assert.Single(Object.FindObjectsOfType<Recorder>());
        Assert.Equal(2, Object.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(a, GameObject.Find("seen"));
        var parent = new GameObject("parent");
        b.transform.SetParent(parent.transform);
        Assert.Empty(parent.GetComponentsInChildren<Recorder>());
        Assert.Single(parent.GetComponentsInChildren<Recorder>(includeInactive: true));
    }
}
