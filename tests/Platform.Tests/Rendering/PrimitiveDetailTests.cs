using Platform;

namespace Platform.Tests.Rendering;

/// <summary>The coarser builds of the round shapes and which one a shape covering so many pixels is drawn with.</summary>
public class PrimitiveDetailTests : RenderingTest
{
    public static TheoryData<PrimitiveType, int> RoundLevels()
    {
        var data = new TheoryData<PrimitiveType, int>();
        foreach (var type in new[] { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder })
            for (int level = 0; level < PrimitiveMeshes.CoarseLevelCount; level++) data.Add(type, level);
        return data;
    }

    private static Mesh Coarse(PrimitiveType type, int level)
        => PrimitiveMeshes.Build(type, PrimitiveMeshes.CoarseLevel(level).Segments, PrimitiveMeshes.CoarseLevel(level).Rings);

    [Theory]
    [MemberData(nameof(RoundLevels))]
    public void A_coarse_build_fits_the_full_ones_bounds_faces_outward_and_has_fewer_triangles(PrimitiveType type, int level)
    {
        var full = PrimitiveMeshes.Build(type);
        var coarse = Coarse(type, level);
        // Inside the full build's bounds (so culling by them stays right) and filling them up to the polygon's inset.
        var (fb, cb) = (full.bounds, coarse.bounds);
        float inset = MathF.Cos(MathF.PI / PrimitiveMeshes.CoarseLevel(level).Segments);
        for (int axis = 0; axis < 3; axis++)
        {
            Assert.InRange(cb.min[axis], fb.min[axis] - 1e-4f, fb.max[axis]);
            Assert.InRange(cb.max[axis], fb.min[axis], fb.max[axis] + 1e-4f);
            Assert.True(cb.size[axis] >= fb.size[axis] * inset - 1e-4f, $"{type} level {level} is too small along axis {axis}");
        }
        Assert.True(coarse.triangles.Length < full.triangles.Length);
        if (level > 0) Assert.True(Coarse(type, level - 1).triangles.Length < coarse.triangles.Length, "a coarser level has no fewer triangles");

        var v = coarse.vertices;
        var n = coarse.normals;
        var t = coarse.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var axis = type == PrimitiveType.Sphere ? Vector3.zero : new Vector3(0f, Math.Clamp(centroid.y, -0.5f, 0.5f), 0f);
            if (type == PrimitiveType.Cylinder && MathF.Abs(centroid.y) > 0.999f) axis = Vector3.zero;
            Assert.True(Vector3.Dot(face, centroid - axis) > 0f, $"{type} level {level} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} level {level} triangle {i / 3} disagrees with its normals");
        }
    }

    [Theory]
    [MemberData(nameof(RoundLevels))]
    public void At_its_largest_size_on_screen_a_coarse_outline_stays_within_half_a_pixel_of_the_round_one(PrimitiveType type, int level)
    {
        // The widest ring (y = 0 for the sphere, the rim for the others), measured on the mesh itself.
        var coarse = Coarse(type, level);
        float ringY = type switch { PrimitiveType.Sphere => 0f, PrimitiveType.Capsule => 0.5f, _ => 1f };
        var ring = coarse.vertices.Where(p => MathF.Abs(p.y - ringY) < 1e-4f && new Vector2(p.x, p.z).magnitude > 0.49f)
            .Select(p => Turn(MathF.Atan2(p.z, p.x))).Distinct().OrderBy(a => a).ToArray();
        Assert.Equal(PrimitiveMeshes.CoarseLevel(level).Segments, ring.Length);
        float worstGap = 0f;
        for (int i = 0; i < ring.Length; i++)
        {
            float a = ring[i], b = i + 1 < ring.Length ? ring[i + 1] : ring[0] + 2f * MathF.PI;
            var mid = (new Vector2(MathF.Cos(a), MathF.Sin(a)) + new Vector2(MathF.Cos(b), MathF.Sin(b))) * 0.25f;
            worstGap = MathF.Max(worstGap, 0.5f - mid.magnitude);
        }
        // Scaled to a radius of MaxRadiusPixels pixels.
        float pixels = worstGap / 0.5f * PrimitiveMeshes.CoarseLevel(level).MaxRadiusPixels;
        Assert.InRange(pixels, 0f, 0.5f);
    }

    /// <summary>An angle in [0, 2π), rounded so that the seam's two copies of a vertex meet.</summary>
    private static float Turn(float angle)
    {
        float a = MathF.Round((angle + 2f * MathF.PI) % (2f * MathF.PI), 3);
        return a >= MathF.Round(2f * MathF.PI, 3) ? 0f : a;
    }

    /// <summary>Radius on screen → segments of the build drawn (0: the shape's own mesh).</summary>
    [Theory]
    [InlineData(PrimitiveType.Sphere, 1f, 6)]
    [InlineData(PrimitiveType.Sphere, 3.5f, 6)]
    [InlineData(PrimitiveType.Sphere, 5f, 8)]
    [InlineData(PrimitiveType.Sphere, 10f, 12)]
    [InlineData(PrimitiveType.Sphere, 14.5f, 12)]
    [InlineData(PrimitiveType.Sphere, 15f, 0)]
    [InlineData(PrimitiveType.Sphere, 400f, 0)]
    [InlineData(PrimitiveType.Sphere, float.NaN, 0)]
    [InlineData(PrimitiveType.Capsule, 2f, 6)]
    [InlineData(PrimitiveType.Cylinder, 9f, 12)]
    [InlineData(PrimitiveType.Cube, 1f, 0)]
    [InlineData(PrimitiveType.Plane, 1f, 0)]
    public void A_shared_round_shape_small_on_screen_is_drawn_with_the_coarse_build_for_its_size(PrimitiveType type, float radiusPixels, int segments)
    {
        var shared = PrimitiveMeshes.Get(type);
        var drawn = PrimitiveMeshes.ForScreenRadius(shared, radiusPixels);
        if (segments == 0)
        {
            Assert.Same(shared, drawn);
            return;
        }
        int level = Enumerable.Range(0, PrimitiveMeshes.CoarseLevelCount).Single(l => PrimitiveMeshes.CoarseLevel(l).Segments == segments);
        Assert.Equal(Coarse(type, level).triangles.Length, drawn.triangles.Length);
        Assert.Same(drawn, PrimitiveMeshes.ForScreenRadius(shared, radiusPixels)); // built once, then shared
    }

    [Fact]
    public void Only_the_shared_shapes_as_built_are_replaced()
    {
        // A mesh of the caller's own, even one built like the sphere, is drawn as it is.
        var own = PrimitiveMeshes.Build(PrimitiveType.Sphere);
        Assert.Same(own, PrimitiveMeshes.ForScreenRadius(own, 1f));

        // The shared sphere, once changed by a game, no longer matches its coarse builds.
        var shared = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        Assert.NotSame(shared, PrimitiveMeshes.ForScreenRadius(shared, 1f));
        var v = shared.vertices;
        for (int i = 0; i < v.Length; i++) v[i] *= 2f;
        shared.vertices = v;
        Assert.Same(shared, PrimitiveMeshes.ForScreenRadius(shared, 1f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void An_odd_or_too_small_ring_count_is_refused(int rings)
        => Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Build(PrimitiveType.Sphere, 8, rings));
}
