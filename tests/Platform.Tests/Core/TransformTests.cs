/*
 * Exercises the transform hierarchy through real game objects: parenting, world and local poses,
 * sibling order, path lookup and object queries. Expected poses are small hand-worked numbers
 * compared with a tolerance, while world matrices are compared bit for bit. For those, FromScratch
 * rebuilds the matrix from the local values up to the root, and Bits turns that result and the
 * engine's localToWorldMatrix into integers. The seeded random test and the mirrored chain share
 * these two helpers.
 */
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
        // Set before the parent moves, so the world position below must come from the parent's
        // later values.
        c.localPosition = new Vector3(1, 0, 0);
        p.position = new Vector3(0, 0, 10);
        p.rotation = Quaternion.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        MathAssert.Near(new Vector3(0, 0, 8), c.position); // +x turned 90° about up is -z, scaled by 2
        MathAssert.Near(new Vector3(1, 0, 0), p.InverseTransformPoint(c.position));

        var q = new GameObject("q").transform;
        q.position = new Vector3(5, 5, 5);
        // q has no turn or scale, so keeping the world point (0, 0, 8) makes the local one (0, 0,
        // 8) − (5, 5, 5) = (−5, −5, 3).
        c.SetParent(q, worldPositionStays: true);
        MathAssert.Near(new Vector3(0, 0, 8), c.position);
        var local = c.localPosition;
        MathAssert.Near(new Vector3(-5, -5, 3), local);
        // Now the local numbers stay and the world point jumps: (−5, −5, 3) doubled is (−10, −10,
        // 6), turned (6, −10, 10), moved (6, −10, 20).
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
        // a is already b's parent, so accepting this would close a loop, and a walk up the parents
        // would not end.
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
        // Moving z from 2 to 0 shifts x and y up by one; the count stays three, so index 3 is
        // still out of range below.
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
        // The new parent is active, but b itself stays inactive, so the search below still has to
        // skip it.
        b.transform.SetParent(parent.transform);
        Assert.Empty(parent.GetComponentsInChildren<Recorder>());
        Assert.Single(parent.GetComponentsInChildren<Recorder>(includeInactive: true));
    }

    /// <summary>A world matrix worked out from nothing: the parent's times the local TRS, as the product sums it.</summary>
    private static Matrix4x4 FromScratch(Transform t)
    {
        var local = Matrix4x4.TRS(t.localPosition, t.localRotation, t.localScale);
        // The parent stands on the left because the local transform applies first; matrix products
        // do not commute.
        return t.parent == null ? local : FromScratch(t.parent) * local;
    }

    /// <summary>
    /// Integers tell 0 from −0, which compare equal as floats, so a zero with the wrong sign fails
    /// the test.
    /// </summary>
    private static int[] Bits(Matrix4x4 m)
    {
        var bits = new int[16];
        for (int i = 0; i < 16; i++) bits[i] = BitConverter.SingleToInt32Bits(m[i]);
        return bits;
    }

    /// <summary>
    /// A child whose own values stayed follows a parent that only moved by adding the parent's move to kept partial
    /// sums; whatever was set before (moves across zero under a mirrored child, whose zero entries change sign with
    /// the parent's position, turns, scales, new parents) every world matrix must keep the bits of the full product.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void World_matrices_keep_the_full_products_bits_whatever_moved(int seed)
    {
        var rng = new System.Random(seed);
        var all = new List<Transform>();
        var root = new GameObject("root").transform;
        all.Add(root);
        for (int i = 0; i < 9; i++)
        {
            var t = new GameObject("t" + i).transform;
            // The parent is picked among transforms already in the list, and t joins only
            // afterwards, so no loop can arise here.
            t.SetParent(all[rng.Next(all.Count)], false);
            t.localPosition = new Vector3(rng.Next(-2, 3), rng.Next(-2, 3), rng.Next(-2, 3)) * 0.5f;
            if (rng.Next(3) == 0) t.localScale = new Vector3(1f, -1f, 1f); // mirrored: zero entries of either sign
            if (rng.Next(3) == 0) t.localRotation = Quaternion.Euler(0f, 180f * rng.Next(2), 90f * rng.Next(2));
            all.Add(t);
        }
        // A third of the coordinates are exactly zero; the rest lie from −4 up to 4.
        float Coordinate() => rng.Next(3) == 0 ? 0f : (float)(rng.NextDouble() * 8.0 - 4.0);
        for (int step = 0; step < 400; step++)
        {
            var t = all[rng.Next(all.Count)];
            // Half of the draws are plain local moves, 5 to 8 are one rarer change each, and 9
            // changes nothing.
            switch (rng.Next(10))
            {
                case < 5: t.localPosition = new Vector3(Coordinate(), Coordinate(), Coordinate()); break;
                case 5: t.position = new Vector3(Coordinate(), Coordinate(), Coordinate()); break;
                case 6: t.localRotation = Quaternion.Euler(Coordinate() * 40f, 90f * rng.Next(4), Coordinate() * 40f); break;
                case 7: t.localScale = new Vector3(1f, rng.Next(2) == 0 ? -1f : 2f, 1f); break;
                case 8:
                    var p = all[rng.Next(all.Count)];
                    // A transform cannot go under itself or its own descendant, so such draws are
                    // skipped rather than left to throw.
                    if (p != t && !p.IsChildOf(t)) t.SetParent(p, rng.Next(2) == 0);
                    break;
                default: break;
            }
            // Read some now (in any order, as frames do) and all of them now and then.
            int reads = step % 7 == 0 ? all.Count : rng.Next(3);
            for (int r = 0; r < reads; r++)
            {
                // Each seventh step checks the whole list; other steps check at most two, so
                // several changes can pile up before a transform is read.
                var read = step % 7 == 0 ? all[r] : all[rng.Next(all.Count)];
                Assert.Equal(Bits(FromScratch(read)), Bits(read.localToWorldMatrix));
            }
        }
    }

    [Fact]
    public void A_mirrored_child_takes_the_sign_of_its_zeros_from_its_parents_position()
    {
        var root = new GameObject("root").transform;
        var mirrored = new GameObject("mirrored").transform;
        mirrored.SetParent(root, false);
        mirrored.localScale = new Vector3(1f, -1f, 1f);
        var below = new GameObject("below").transform;
        below.SetParent(mirrored, false);
        below.localScale = new Vector3(1f, -1f, 1f);
        var last = new GameObject("last").transform;
        last.SetParent(below, false);
        last.localPosition = new Vector3(0f, 1f, 0f);
        // The positions cross zero both ways and also land on it. A sum of zeros is −0 only if
        // each term is −0, so the parent's sign can reach the result.
        foreach (float x in new[] { 3f, -3f, 2f, 0f, -1f })
        {
            root.position = new Vector3(x, 0f, 0f);
            // The deepest transform is read first, before anything has asked for its parents'
            // matrices in this round.
            foreach (var t in new[] { last, below, mirrored })
                Assert.Equal(Bits(FromScratch(t)), Bits(t.localToWorldMatrix));
        }
    }
}
