/*
 * Checks the shorthands that read and write renderer materials, UI colours and the constraints,
 * velocity and gravity of a Rigidbody. Cube makes objects with a renderer, while the body tests
 * add a Rigidbody to an empty object. The same body can be reached from itself, its object or its
 * transform, so the tests write through one and read the result on the body.
 */
namespace Kit.Tests.Lib;

public class RenderingExtensionTests : SceneTest
{
    private static GameObject Cube(string name, GameObject? parent = null)
    {
        var go = GameObject.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        if (parent != null) go.transform.SetParent(parent.transform, false);
        return go;
    }

    [Fact]
    public void RenMatCol_colours_the_renderers_own_instance()
    {
        var a = Cube("a");
        var b = Cube("b");
        // Both cubes start with the same default material. Access through the renderer gives a its
        // own instance, which Unity marks with the suffix checked below, so b stays white.
        a.RenMatCol(Col.red);
        Assert.Equal(Col.red, a.RenMatCol());
        Assert.Equal(Color.white, b.RenMatCol());
        Assert.EndsWith(" (Instance)", a.RenMat().name);
        a.RenMatCol("_EmissionColor", Col.blue);
        Assert.Equal(Col.blue, a.RenMatCol("_EmissionColor"));
        Assert.Single(a.RenMats());
    }

    [Fact]
    public void MatLis_collects_renderer_by_renderer_and_can_switch_to_transparent()
    {
        var root = Cube("root");
        var child = Cube("child", root);
        child.RenMatCol(Col.green);
        var list = root.MatLis();
        // The renderer of the object itself comes first, then that of the child.
        Assert.Equal(2, list.Count);
        Assert.Equal(Color.white, list[0].color);
        Assert.Equal(Col.green, list[1].color);

        var transparent = root.MatLisTransparent();
        Assert.All(transparent, m =>
        {
            Assert.Equal(3000, m.renderQueue);
            Assert.True(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        });
        // The switch to transparent changes the renderer's own material instance; the list does
        // not hold detached copies.
        Assert.Same(child.RenMat(), transparent[1]);
    }

    [Fact]
    public void UiCol_picks_the_ui_element_then_text_mesh_then_falls_back()
    {
        // An object without a coloured component returns the argument. The later calls pass the
        // same red, so another colour proves that the component was read.
        Assert.Equal(Col.red, Go("plain").UiCol(Col.red));

        var img = Go("img").AddComponent<Image>();
        img.color = Col.orange;
        Assert.Equal(Col.orange, img.gameObject.UiCol(Col.red));

        var txt = Go("txt").AddComponent<Text>();
        txt.color = Col.teal;
        Assert.Equal(Col.teal, txt.gameObject.UiCol(Col.red));

        var mesh = Go("mesh").AddComponent<TextMesh>();
        mesh.color = Col.navy;
        Assert.Equal(Col.navy, mesh.gameObject.UiCol(Col.red));

        var pro = Go("pro").AddComponent<TextMeshPro>();
        pro.color = Col.plum;
        Assert.Equal(Col.plum, pro.gameObject.UiCol(Col.red));
    }
}

public class RigidbodyExtensionTests : SceneTest
{
    /// <summary>
    /// The flags are worth 2, 4 and 8 for position and 16, 32 and 64 for rotation, in x, y, z
    /// order. The first case is 2 + 8 + 32 = 42, and all together make 126.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true, false, 42)]
    [InlineData(false, false, false, false, false, false, 0)]
    [InlineData(true, true, true, true, true, true, 126)]
    [InlineData(false, true, false, false, false, true, 68)]
    public void Constraints_sum_the_bits_of_the_true_flags(bool px, bool py, bool pz, bool rx, bool ry, bool rz, int expected)
    {
        var rb = Go("b").AddComponent<Rigidbody>();
        // Starting fully frozen shows that false flags clear their bits and are not merely
        // skipped.
        rb.constraints = RigidbodyConstraints.FreezeAll;
        rb.Constraints(px, py, pz, rx, ry, rz);
        Assert.Equal(expected, (int)rb.constraints);
    }

    [Fact]
    public void Freeze_shorthands_on_the_body_and_on_its_object()
    {
        var go = Go("b");
        var rb = go.AddComponent<Rigidbody>();
        go.RbFreezeAll();
        Assert.Equal(126, (int)rb.constraints);
        rb.FreezePos();
        // The call replaces the earlier constraints instead of adding to them: 126 becomes 2 + 4 +
        // 8 = 14. RbFreezeRot then leaves only 16 + 32 + 64 = 112.
        Assert.Equal(14, (int)rb.constraints);
        go.RbFreezeRot();
        Assert.Equal(112, (int)rb.constraints);
        rb.transform.RbNone();
        Assert.Equal(0, (int)rb.constraints);
        go.RbConstraints(true, false, true, false, true, false);
        Assert.Equal(42, (int)rb.constraints);
        Assert.Same(rb, go.Rb());
        Assert.Null(Go("none").Rb());
    }

    [Fact]
    public void Velocity_and_gravity_shorthands()
    {
        var go = Go("b");
        var rb = go.AddComponent<Rigidbody>();
        rb.velocity = new Vector3(1f, 2f, 3f);
        go.RbV0();
        Assert.Equal(Vector3.zero, rb.velocity);
        go.RbNoG();
        Assert.False(rb.useGravity);
        rb.UseG(true);
        Assert.True(rb.useGravity);
    }
}
