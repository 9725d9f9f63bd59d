/*
 * Checks Material's properties, the render State worked out from them, and how renderers share or
 * copy materials. The first tests set modes, blend values and textures by name and compare what
 * State and the shortcut properties report. The later ones turn on the difference between
 * sharedMaterial, which hands out the material in the slot, and material, which on first use
 * replaces it with a copy owned by that renderer.
 */
using Platform;

namespace Platform.Tests.Rendering;

public class MaterialTests : RenderingTest
{
    /// <summary>
    /// Each row names a mode and the values that setting "_Mode" alone must produce, first as
    /// properties and keywords, then as flags in State.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1, null, 2000, false, false, false)]
    [InlineData(1, 1, 0, 1, Material.AlphaTestKeyword, 2450, false, true, false)]
    [InlineData(2, 5, 10, 0, Material.AlphaBlendKeyword, 3000, true, false, false)]
    [InlineData(3, 1, 10, 0, Material.AlphaPremultiplyKeyword, 3000, true, false, true)]
    public void The_mode_switch_sets_blending_depth_writing_keywords_and_queue(
        int mode, int src, int dst, int zWrite, string? keyword, int queue, bool blends, bool alphaTest, bool premultiplied)
    {
        var m = new Material(Shader.Find("Standard"));
        // Start from another mode so that every value has to change.
        m.SetFloat("_Mode", mode == 2 ? 1 : 2);
        m.SetFloat("_Mode", mode);
        Assert.Equal(src, m.GetInt("_SrcBlend"));
        Assert.Equal(dst, m.GetInt("_DstBlend"));
        Assert.Equal(zWrite, m.GetInt("_ZWrite"));
        // At most one of the three keywords may be on. For mode 0 the expected keyword is null,
        // which matches none, so all three must be off.
        foreach (var k in new[] { Material.AlphaTestKeyword, Material.AlphaBlendKeyword, Material.AlphaPremultiplyKeyword })
            Assert.Equal(k == keyword, m.IsKeywordEnabled(k));
        Assert.Equal(queue, m.renderQueue);
        var state = m.State;
        Assert.Equal(blends, state.Blend);
        Assert.Equal(alphaTest, state.AlphaTest);
        Assert.Equal(premultiplied, state.Premultiply);
        Assert.Equal(zWrite == 1, state.ZWrite);
        // Queues above 2500 count as transparent. The alpha-tested mode at 2450 therefore stays
        // with the opaque ones, and both modes at 3000 do not.
        Assert.Equal(queue > 2500, state.IsTransparentQueue);
    }

    [Fact]
    public void Setting_the_blend_properties_one_by_one_gives_the_same_look_as_the_mode()
    {
        // What the kit's material helper does for "fade", without touching "_Mode".
        var m = new Material(Shader.Find("Standard"));
        m.SetInt("_SrcBlend", 5);
        m.SetInt("_DstBlend", 10);
        m.SetInt("_ZWrite", 0);
        m.DisableKeyword(Material.AlphaTestKeyword);
        m.EnableKeyword(Material.AlphaBlendKeyword);
        m.DisableKeyword(Material.AlphaPremultiplyKeyword);
        m.renderQueue = 3000;
        var fade = new Material(Shader.Find("Standard"));
        fade.SetFloat("_Mode", 2);
        var a = m.State;
        var b = fade.State;
        // Only the settings that decide blending, depth writing and order are compared, field by
        // field.
        Assert.Equal((b.Blend, b.Src, b.Dst, b.ZWrite, b.AlphaTest, b.Premultiply, b.Queue), (a.Blend, a.Src, a.Dst, a.ZWrite, a.AlphaTest, a.Premultiply, a.Queue));
        // Setting -1 drops the material's own queue and falls back to the shader's 2000, although
        // the blend settings stay as they were.
        m.renderQueue = -1;
        Assert.Equal(2000, m.renderQueue);
    }

    [Fact]
    public void The_main_texture_properties_are_the_ones_named_MainTex()
    {
        var m = new Material(Shader.Find("Standard"));
        var t = new Texture2D(2, 2);
        m.SetTexture("_MainTex", t);
        m.SetTextureOffset("_MainTex", new Vector2(0.25f, -0.5f));
        // Offset is set by name and read through the shortcut, scale the other way round, so both
        // routes have to reach the same stored value.
        m.mainTextureScale = new Vector2(2f, 3f);
        Assert.Same(t, m.mainTexture);
        Assert.Equal(new Vector2(0.25f, -0.5f), m.mainTextureOffset);
        Assert.Equal(new Vector2(2f, 3f), m.GetTextureScale("_MainTex"));
        // MainST packs the scale into x and y and the offset into z and w.
        Assert.Equal(new Vector4(2f, 3f, 0.25f, -0.5f), m.State.MainST);
        m.SetColor("_Color", Color.red);
        Assert.Equal(Color.red, m.color);
        Assert.True(m.HasProperty("_MainTex"));
        Assert.True(m.HasProperty("_Glossiness"));
        Assert.False(m.HasProperty("_Nothing"));
    }

    [Fact]
    public void A_new_material_starts_white_opaque_and_lit_with_the_Standard_shader()
    {
        var m = new Material(Shader.Find("Standard"));
        Assert.Equal("Standard", m.shader.name);
        Assert.Equal(Color.white, m.color);
        Assert.Equal(0.5f, m.GetFloat("_Cutoff"));
        Assert.True(m.State.Lit);
        Assert.False(m.State.Blend);
        Assert.False(new Material(Shader.Find("Unlit/Color")).State.Lit);
        Assert.True(new Material(Shader.Find("Sprites/Default")).State.Blend);
        // Looking a shader up twice gives the same object, so shaders can be compared by
        // reference.
        Assert.Same(Shader.Find("Standard"), Shader.Find("Standard"));
        Assert.Null(Shader.Find(""));
    }

    [Fact]
    public void A_renderers_material_is_its_own_copy_made_on_first_use()
    {
        var shared = new Material(Shader.Find("Standard")) { name = "Red" };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // This read has a side effect: it copies the shared material, adds " (Instance)" to the
        // name and puts the copy into the slot. That is why sharedMaterial returns the copy
        // afterwards and a second read makes no further one.
        var own = a.material!;
        Assert.NotSame(shared, own);
        Assert.Equal("Red (Instance)", own.name);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        // Colouring the copy must leave the shared material at its starting white, since b still
        // uses it.
        own.color = Color.green;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        // With an empty slot there is nothing to copy, so the result is null.
        Assert.Null(new GameObject("c").AddComponent<MeshRenderer>().material);
    }

    [Fact]
    public void A_copied_object_shares_the_material_until_it_asks_for_its_own()
    {
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.sharedMaterial = new Material(Shader.Find("Standard")) { name = "M" };
        var instance = a.material!;
        var copy = Object.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // Instantiate passes on the reference to a's instance but not the ownership, so the first
        // read of material on the copy makes another material.
        Assert.Same(instance, copy.sharedMaterial);
        var copyOwn = copy.material!;
        Assert.NotSame(instance, copyOwn);
        copyOwn.color = Color.blue;
        Assert.Equal(Color.white, a.material!.color);
    }

    [Fact]
    public void Materials_gives_every_slot_its_own_copy()
    {
        var r = new GameObject("r").AddComponent<MeshRenderer>();
        var m1 = new Material(Shader.Find("Standard")) { name = "One" };
        var m2 = new Material(Shader.Find("Standard")) { name = "Two" };
        r.sharedMaterials = new[] { m1, m2 };
        // Reading materials puts a copy into each slot, just as material does for a single one, so
        // drawing by submesh then finds the copies.
        var own = r.materials;
        Assert.Equal(new[] { "One (Instance)", "Two (Instance)" }, own.Select(m => m.name).ToArray());
        Assert.Same(own[1], r.MaterialForSubMesh(1));
        // A submesh beyond the last slot uses the last material: with two slots, index 5 gives
        // slot 1.
        Assert.Same(own[1], r.MaterialForSubMesh(5));
    }
}
