using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>
/// A collider's world volume is kept between steps: left alone when nothing moved it, only moved when its
/// transform and parents only moved, worked out in full after a turn or a new scale. Whatever happened, the kept
/// volume must be the one a full computation at the current pose gives, to the bit (contacts decide gameplay).
/// </summary>
public sealed class ShapeRefreshTests : PhysicsTest
{
    /// <summary>Every field of a volume, as bits: equal arrays mean the very same volume.</summary>
    private static int[] Bits(in WorldShape s)
    {
        var values = new List<float> { (float)s.Kind, s.Radius, s.HalfHeight };
        foreach (var v in new[] { s.Center, s.AxisX, s.AxisY, s.AxisZ, s.HalfExtents, s.Min, s.Max, s.Extent })
        {
            values.Add(v.x);
            values.Add(v.y);
            values.Add(v.z);
        }
        values.AddRange(new[] { s.Rotation.x, s.Rotation.y, s.Rotation.z, s.Rotation.w });
        return values.ConvertAll(BitConverter.SingleToInt32Bits).ToArray();
    }

    /// <summary>
    /// Each letter is one frame's change: m move the collider, t turn it, s scale it, p move the parent, q turn
    /// the parent, r scale the parent, b put the collider back where it started, c change the collider's centre,
    /// k the kinematic body above moves, - nothing.
    /// </summary>
    [Theory]
    [InlineData("box", "mmmtmmm")]
    [InlineData("box", "ppptpppqppprpp")]
    [InlineData("box", "mmb-mmb-")]
    [InlineData("box", "kkkqkkktkk")]
    [InlineData("box", "msmmcmm-m")]
    [InlineData("sphere", "mmpsmmprmmqm")]
    [InlineData("capsule", "mmtmmpqppkksk")]
    public void The_kept_volume_is_the_one_a_full_computation_gives_after_every_change(string kind, string changes)
    {
        var parent = new GameObject("parent");
        parent.transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Euler(10f, 30f, 0f));
        var carrier = Body(parent, kinematic: true, gravity: false);
        var go = new GameObject("shape");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(0.3f, 0.7f, -0.2f);
        go.transform.localRotation = Quaternion.Euler(0f, 20f, 5f);
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        if (c is BoxCollider box) box.size = new Vector3(0.5f, 1.8f, 0.4f);
        c.isTrigger = true;
        Frames(1);

        var start = go.transform.localPosition;
        var carried = parent.transform.position;
        int frame = 0;
        foreach (char change in changes)
        {
            frame++;
            var step = new Vector3(0.37f, -0.011f, 0.13f) * frame;
            var t = go.transform;
            switch (change)
            {
                case 'm': t.localPosition += step; break;
                case 't': t.localRotation *= Quaternion.Euler(3f, 7f * frame, 1f); break;
                case 's': t.localScale = new Vector3(1f + 0.1f * frame, 1f, 0.9f); break;
                case 'p': parent.transform.position += step; break;
                case 'q': parent.transform.rotation *= Quaternion.Euler(0f, 11f, 2f); break;
                case 'r': parent.transform.localScale = new Vector3(1.2f, 0.8f + 0.05f * frame, 1f); break;
                case 'b': t.localPosition = start; break;
                case 'c':
                    if (c is BoxCollider b2) b2.center = new Vector3(0f, 0.9f, 0.1f);
                    else if (c is SphereCollider s2) s2.center = new Vector3(0f, 0.9f, 0.1f);
                    else ((CapsuleCollider)c).center = new Vector3(0f, 0.9f, 0.1f);
                    break;
                case 'k':
                    carried += step;
                    carrier.MovePosition(carried);
                    break;
            }
            Frames(1);
            c.ComputeShape(out var full);
            Assert.True(Bits(full).SequenceEqual(Bits(c.Shape)), $"after '{change}' (frame {frame}) the kept volume differs: centre {c.Shape.Center} against {full.Center}, min {c.Shape.Min} against {full.Min}");
        }
    }

    [Fact]
    public void A_box_turned_after_moves_reports_the_turned_bounds()
    {
        var go = Box("slab", Vector3.zero, new Vector3(4f, 0.2f, 0.2f), trigger: true);
        Frames(1);
        for (int i = 1; i <= 3; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            Frames(1);
        }
        go.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        Frames(1);

        var c = go.GetComponent<BoxCollider>()!;
        Assert.InRange(c.Shape.Max.y - c.Shape.Min.y, 3.99f, 4.01f); // now standing up
        Assert.InRange(c.Shape.Max.x - c.Shape.Min.x, 0.19f, 0.21f);
        Assert.True(Physics.CheckSphere(new Vector3(3f, 1.8f, 0f), 0.05f), "a query finds the turned slab");
    }
}
