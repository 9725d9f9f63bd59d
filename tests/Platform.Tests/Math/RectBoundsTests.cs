/*
 * Pins down the edge rules and derived values of Rect, RectInt, Bounds and Ray, which differ in
 * ways that are easy to mix up: a Rect leaves out its max edges, while Bounds include their whole
 * surface and intersect on mere contact. The tests share no state, each building its own values.
 * Several of them change one value step by step, so an assertion there depends on the assignments
 * before it and the order of lines matters.
 */
using Platform;

namespace Platform.Tests.MathTypes;

public class RectBoundsTests
{
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(3.99f, 5.99f, true)]
    [InlineData(4f, 3f, false)]
    [InlineData(2f, 6f, false)]
    [InlineData(0.99f, 3f, false)]
    public void Rect_contains_its_min_edges_but_not_its_max_edges(float px, float py, bool inside)
    {
        // Position (1, 2) and size (3, 4) span x from 1 to 4 and y from 2 to 6, so (4, 3) and (2,
        // 6) fall on the excluded edges. The z of 99 below must be ignored.
        var r = new Rect(1, 2, 3, 4);
        Assert.Equal(inside, r.Contains(new Vector2(px, py)));
        Assert.Equal(inside, r.Contains(new Vector3(px, py, 99f)));
    }

    [Fact]
    public void Rect_edges_move_independently_and_derived_values_follow()
    {
        var r = new Rect(1, 2, 3, 4);
        Assert.Equal(4f, r.xMax);
        Assert.Equal(6f, r.yMax);
        Assert.Equal(new Vector2(2.5f, 4f), r.center);
        // Setting an edge holds the opposite one still and changes the size: the width grows from
        // 3 to 4 while xMax stays 4.
        r.xMin = 0f;
        Assert.Equal(4f, r.xMax);
        Assert.Equal(4f, r.width);
        r.yMax = 10f;
        Assert.Equal(2f, r.yMin);
        Assert.Equal(8f, r.height);
        // Setting the centre moves the rect and keeps its size, now 4 by 8, so the corners land
        // half of that away on each side.
        r.center = Vector2.zero;
        Assert.Equal(new Vector2(-2f, -4f), r.min);
        Assert.Equal(new Vector2(2f, 4f), r.max);
        Assert.Equal(new Rect(-1, -2, 3, 5), Rect.MinMaxRect(-1, -2, 2, 3));
        Assert.Equal(Rect.zero, new Rect(Vector2.zero, Vector2.zero));
    }

    [Fact]
    public void Rect_overlap_needs_shared_area_and_inverse_rects_need_permission()
    {
        var a = new Rect(0, 0, 2, 2);
        Assert.True(a.Overlaps(new Rect(1, 1, 2, 2)));
        // The two share only the line x = 2, which has no area.
        Assert.False(a.Overlaps(new Rect(2, 0, 2, 2)));
        // The negative size runs back from 3 to 1 on both axes. It covers part of a, but that
        // counts only when the last argument allows inverse rects.
        var inverted = new Rect(3, 3, -2, -2);
        Assert.False(a.Overlaps(inverted));
        Assert.True(a.Overlaps(inverted, true));
        Assert.True(inverted.Contains(new Vector3(2, 2, 0), true));
        Assert.False(inverted.Contains(new Vector3(2, 2, 0)));
        // The y of 5 would normalise to 2.5 and is clamped to 1, while x gives 0.5 / 2 = 0.25.
        Assert.Equal(new Vector2(0.25f, 1f), Rect.PointToNormalized(a, new Vector2(0.5f, 5f)));
        Assert.Equal(new Vector2(1f, 2f), Rect.NormalizedToPoint(a, new Vector2(0.5f, 1f)));
    }

    [Fact]
    public void RectInt_contains_overlaps_and_clamps()
    {
        var r = new RectInt(0, 0, 4, 3);
        Assert.True(r.Contains(new Vector2Int(0, 0)));
        Assert.True(r.Contains(new Vector2Int(3, 2)));
        Assert.False(r.Contains(new Vector2Int(4, 2)));
        Assert.True(r.Overlaps(new RectInt(3, 2, 5, 5)));
        Assert.False(r.Overlaps(new RectInt(4, 0, 1, 1)));
        Assert.Equal(new Vector2(2f, 1.5f), r.center);
        var c = new RectInt(-2, 1, 10, 10);
        // The position is first pulled inside, from (-2, 1) to (0, 1), and the size is then cut to
        // the room left: 4 - 0 by 3 - 1.
        c.ClampToBounds(r);
        Assert.Equal(new RectInt(0, 1, 4, 2), c);
        c.SetMinMax(new Vector2Int(1, 1), new Vector2Int(2, 5));
        Assert.Equal(new RectInt(1, 1, 1, 4), c);
    }

    [Fact]
    public void Bounds_min_max_and_encapsulate()
    {
        // The second argument is the full size, so the extents are half of it and the box reaches
        // from (0, -1, -2) to (2, 3, 4).
        var b = new Bounds(new Vector3(1, 1, 1), new Vector3(2, 4, 6));
        Assert.Equal(new Vector3(1, 2, 3), b.extents);
        Assert.Equal(new Vector3(0, -1, -2), b.min);
        Assert.Equal(new Vector3(2, 3, 4), b.max);
        b.Encapsulate(new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(0, -1, -2), b.min);
        Assert.Equal(new Vector3(5, 3, 4), b.max);
        // This box spans -1 to 1 in x and z and -11 to -9 in y, so it lowers the minimum in x and
        // y but leaves z at -2.
        b.Encapsulate(new Bounds(new Vector3(0, -10, 0), new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(-1, -11, -2), b.min);
        b.SetMinMax(Vector3.zero, Vector3.one);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), b.center);
        // Expand adds to the whole size, not to each side: 1 becomes 2, and the centre stays at
        // 0.5.
        b.Expand(1f);
        Assert.Equal(new Vector3(2, 2, 2), b.size);
        b.Expand(new Vector3(2, 0, 0));
        Assert.Equal(new Vector3(4, 2, 2), b.size);
        // Assigning max keeps min, which is still the centre less half of the size (4, 2, 2): 0.5
        // - 2 = -1.5 in x.
        b.max = new Vector3(3, 3, 3);
        Assert.Equal(new Vector3(-1.5f, -0.5f, -0.5f), b.min);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2f, 2f, 2f, true)]
    [InlineData(2.01f, 1f, 1f, false)]
    [InlineData(1f, -0.01f, 1f, false)]
    public void Bounds_contain_their_surface(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, new Bounds(Vector3.one, new Vector3(2, 2, 2)).Contains(new Vector3(x, y, z)));

    [Fact]
    public void Bounds_intersect_when_touching_and_give_the_closest_point()
    {
        var b = new Bounds(Vector3.zero, new Vector3(2, 2, 2));
        // This box starts at x = 1, exactly where b ends; the next one starts at 1.01 and misses.
        Assert.True(b.Intersects(new Bounds(new Vector3(2, 0, 0), new Vector3(2, 2, 2))));
        Assert.False(b.Intersects(new Bounds(new Vector3(2.01f, 0, 0), new Vector3(2, 2, 2))));
        // Each axis is clamped on its own: 3 to 1, 0.5 unchanged, -4 to -1. The squared distance
        // below sums the leftovers, 2 and 3, as 4 + 9.
        Assert.Equal(new Vector3(1, 0.5f, -1), b.ClosestPoint(new Vector3(3, 0.5f, -4)));
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), b.ClosestPoint(new Vector3(0.2f, 0.3f, 0.4f)));
        Assert.Equal(4f + 9f, b.SqrDistance(new Vector3(3, 0.5f, -4)));
        Assert.Equal(0f, b.SqrDistance(new Vector3(0.5f, 0.5f, 0.5f)));
    }

    [Theory]
    // origin, direction, hit, entry distance
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 2f, 0f, 1f, 0f, 0f, false, 0f)]
    [InlineData(-5f, 1f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, true, -1f)]
    [InlineData(3f, 3f, 3f, -1f, -1f, -1f, true, 3.4641016f)]
    [InlineData(0f, 5f, 3f, 0f, -1f, 0f, false, 0f)]
    public void Bounds_IntersectRay_reports_the_entry_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        var b = new Bounds(Vector3.zero, new Vector3(2, 2, 2));
        // The direction is tripled to show that the reported distance does not scale with it. The
        // box spans -1 to 1, so a ray from x = -5 enters after 4; one starting at the centre
        // reports -1, as the entry face lies behind it. The ray at y = 1 only grazes a face and
        // still hits.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz) * 3f);
        Assert.Equal(hit, b.IntersectRay(ray, out float d));
        Assert.Equal(hit, b.IntersectRay(ray));
        if (hit) MathAssert.Near(distance, d, 1e-4f);
    }

    [Fact]
    public void Ray_keeps_its_direction_normalised()
    {
        var ray = new Ray(new Vector3(1, 2, 3), new Vector3(0, 0, 10));
        Assert.Equal(Vector3.forward, ray.direction);
        // The direction was given with length 10, yet a distance of 2 moves z only from 3 to 5.
        // The setter below must normalise as the constructor does.
        MathAssert.Near(new Vector3(1, 2, 5), ray.GetPoint(2f));
        ray.direction = new Vector3(-4, 0, 0);
        Assert.Equal(Vector3.left, ray.direction);
    }
}
