using Platform;
using Platform.Raylib;

namespace Platform.Tests.Rendering;

/// <summary>What the back end skips or merges, checked without a window: view culling of shadow casters and batch keys.</summary>
public class DrawCullingTests
{
    // A camera at the origin looking along +z, seeing 0.3 … 100 units ahead.
    private static readonly Frustum View = Frustum.From(ViewMath.Perspective(60f, 1f, 0.3f, 100f) * ViewMath.WorldToView(Vector3.zero, Quaternion.identity));

    public static TheoryData<Vector3, Vector3, float, bool> Casters => new()
    {
        // In view: drawn whatever the light.
        { new Vector3(0f, 0f, 10f), Vector3.down, 0f, true },
        // Above the view, light straight down: its shadow falls into the view.
        { new Vector3(0f, 30f, 10f), Vector3.down, 50f, true },
        // The same caster, but the shadow is too short to reach.
        { new Vector3(0f, 30f, 10f), Vector3.down, 5f, false },
        // Above the view with light going up: the shadow points away.
        { new Vector3(0f, 30f, 10f), Vector3.up, 50f, false },
        // Behind the camera, light going backwards too: never seen.
        { new Vector3(0f, 0f, -10f), Vector3.back, 100f, false },
        // Behind the camera, light going forward: the shadow runs into the view.
        { new Vector3(0f, 0f, -10f), Vector3.forward, 100f, true },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void A_caster_is_kept_only_when_its_shadow_can_reach_the_view(Vector3 centre, Vector3 along, float reach, bool kept)
        => Assert.Equal(kept, View.OverlapsSwept(new Bounds(centre, Vector3.one), along, reach));

    [Fact]
    public void Draws_that_differ_only_in_colour_share_a_batch_and_any_other_setting_splits_it()
    {
        var mesh = new GpuMesh();
        var red = new Material(Shader.Find("Standard")) { color = Color.red };
        var blue = new Material(red) { color = Color.blue };
        var glossy = new Material(red);
        glossy.SetFloat(Material.GlossinessId, 0.9f);
        var key = new BatchKey(mesh, 0, false, in red.State);
        Assert.Equal(key, new BatchKey(mesh, 0, false, in blue.State));
        Assert.Equal(key.GetHashCode(), new BatchKey(mesh, 0, false, in blue.State).GetHashCode());
        Assert.NotEqual(key, new BatchKey(mesh, 0, false, in glossy.State));
        Assert.NotEqual(key, new BatchKey(mesh, 1, false, in red.State));
        Assert.NotEqual(key, new BatchKey(mesh, 0, true, in red.State));
        Assert.NotEqual(key, new BatchKey(new GpuMesh(), 0, false, in red.State));
    }
}
