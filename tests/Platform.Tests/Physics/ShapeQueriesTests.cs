/*
 * Checks overlap and contact answers from ShapeQueries against hand-worked placements of boxes,
 * spheres and capsules. Overlap cases are looked up by name in Pair and asked in both argument
 * orders, a separate test covers the margin, and the contact test compares normal, depth and point
 * with values worked out from the geometry. Shapes are built directly as world volumes, so no
 * scene or physics step is involved.
 */
using Platform;

namespace Platform.Tests.PhysicsTests;

/// <summary>The volume tests under contacts and queries, on cases where a bounds test would answer wrongly.</summary>
public sealed class ShapeQueriesTests
{
    private static WorldShape Box(Vector3 c, Vector3 half, float yaw = 0f) => WorldShape.Box(c, Quaternion.Euler(0f, yaw, 0f), half);

    private static WorldShape Capsule(Vector3 c, float r, float halfHeight, Quaternion rot) => WorldShape.Capsule(c, rot, r, halfHeight);

    /// <summary>
    /// The theory passes names because attribute arguments must be constants, which shapes are not.
    /// A name without an arm throws, so a mistyped case fails instead of passing unnoticed.
    /// </summary>
    private static (WorldShape A, WorldShape B) Pair(string name)
    {
        // Used as half extents, so these boxes are 1 wide and two of them touch at a centre
        // distance of exactly 1.
        var unit = Vector3.one * 0.5f;
        var alongX = Quaternion.Euler(0f, 0f, 90f);
        // Many cases lie just either side of touching. The turned box's face runs along x + z =
        // 0.707: a corner at (0.6, 0.6) sums to 1.2 and stays out, one at (0.3, 0.3) sums to 0.6
        // and is inside. The sphere off the corner is 0.3 away on each axis, about 0.52 in all,
        // just over its radius of 0.5. The crossed capsules have radii summing to 0.4, with 0.35
        // or 0.45 between their axes.
        return name switch
        {
            "boxes side by side" => (Box(Vector3.zero, unit), Box(new Vector3(1.05f, 0f, 0f), unit)),
            "boxes overlapping" => (Box(Vector3.zero, unit), Box(new Vector3(0.95f, 0f, 0f), unit)),
            // A diamond whose bounds reach into the other box while its face does not.
            "turned box short of a corner" => (Box(Vector3.zero, unit, 45f), Box(new Vector3(1.1f, 0f, 1.1f), unit)),
            "turned box into a corner" => (Box(Vector3.zero, unit, 45f), Box(new Vector3(0.8f, 0f, 0.8f), unit)),
            "sphere off a box corner" => (WorldShape.Sphere(new Vector3(0.8f, 0.8f, 0.8f), 0.5f), Box(Vector3.zero, unit)),
            "sphere on a box face" => (WorldShape.Sphere(new Vector3(0f, 0.95f, 0f), 0.5f), Box(Vector3.zero, unit)),
            "sphere inside a box" => (WorldShape.Sphere(Vector3.zero, 0.1f), Box(Vector3.zero, Vector3.one * 2f)),
            "capsule lying over a box" => (Capsule(new Vector3(0f, 0.9f, 0f), 0.45f, 2f, alongX), Box(Vector3.zero, unit)),
            "capsule lying clear of a box" => (Capsule(new Vector3(0f, 1.0f, 0f), 0.45f, 2f, alongX), Box(Vector3.zero, unit)),
            "capsule end beside a box edge" => (Capsule(new Vector3(0.8f, 1.4f, 0f), 0.45f, 0.5f, Quaternion.identity), Box(Vector3.zero, unit)),
            "crossed capsules" => (Capsule(Vector3.zero, 0.2f, 1f, Quaternion.identity), Capsule(new Vector3(0f, 0f, 0.35f), 0.2f, 1f, alongX)),
            "crossed capsules apart" => (Capsule(Vector3.zero, 0.2f, 1f, Quaternion.identity), Capsule(new Vector3(0f, 0f, 0.45f), 0.2f, 1f, alongX)),
            "capsule and sphere" => (Capsule(Vector3.zero, 0.3f, 1f, Quaternion.identity), WorldShape.Sphere(new Vector3(0.5f, 0.9f, 0f), 0.25f)),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [InlineData("boxes side by side", false)]
    [InlineData("boxes overlapping", true)]
    [InlineData("turned box short of a corner", false)]
    [InlineData("turned box into a corner", true)]
    [InlineData("sphere off a box corner", false)]
    [InlineData("sphere on a box face", true)]
    [InlineData("sphere inside a box", true)]
    [InlineData("capsule lying over a box", true)]
    [InlineData("capsule lying clear of a box", false)]
    [InlineData("capsule end beside a box edge", false)]
    [InlineData("crossed capsules", true)]
    [InlineData("crossed capsules apart", false)]
    [InlineData("capsule and sphere", true)]
    public void Overlap_is_exact_and_symmetric(string name, bool expected)
    {
        var (a, b) = Pair(name);
        Assert.True(expected == ShapeQueries.Overlap(a, b, 0f), name);
        // Mixed kinds such as sphere and box thus arrive in both orders, and the answer may not
        // depend on which comes first.
        Assert.True(expected == ShapeQueries.Overlap(b, a, 0f), name + " (swapped)");
    }

    [Fact]
    public void The_margin_makes_near_misses_touch()
    {
        // The faces are 1.005 - 0.5 - 0.5 = 0.005 apart: a gap at margin 0, but within a margin of
        // 0.01.
        var a = Box(Vector3.zero, Vector3.one * 0.5f);
        var b = Box(new Vector3(1.005f, 0f, 0f), Vector3.one * 0.5f);

        Assert.False(ShapeQueries.Overlap(a, b, 0f));
        Assert.True(ShapeQueries.Overlap(a, b, 0.01f));
    }

    [Theory]
    [InlineData(0f, 0.9f, 0f)]   // sphere resting on top: normal up
    [InlineData(0.9f, 0f, 0f)]   // against the +x face
    [InlineData(0f, 0f, -0.9f)]  // against the -z face
    public void Contact_normal_points_from_the_other_shape_towards_this_one(float x, float y, float z)
    {
        var ball = WorldShape.Sphere(new Vector3(x, y, z), 0.5f);
        var block = Box(Vector3.zero, Vector3.one * 0.5f);

        ShapeQueries.Contact(ball, block, out var point, out var normal, out float separation);

        // The block is centred on the origin and the ball is offset along one axis, so the ball's
        // direction from the origin is also the normal of the face it presses into.
        var expected = new Vector3(x, y, z).normalized;
        Assert.True(Vector3.Distance(expected, normal) < 1e-4f, $"normal {normal}");
        // Centre distance 0.9 less the radius 0.5 and the half extent 0.5 gives -0.1; a negative
        // separation means penetration.
        Assert.Equal(-0.1f, separation, 4);
        // The ball reaches in to 0.4 and the block's face is at 0.5, so the expected point is
        // halfway between them, at 0.45.
        Assert.True(Vector3.Distance(expected * 0.45f, point) < 1e-3f, $"point {point}");
        ShapeQueries.Contact(block, ball, out _, out var back, out _);
        Assert.True(Vector3.Distance(-expected, back) < 1e-4f);
    }
}
