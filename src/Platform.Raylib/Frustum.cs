namespace Platform.Raylib;

/// <summary>The six planes of a camera's view volume, for skipping objects it cannot see.</summary>
internal struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>Planes from a view-projection matrix (OpenGL clip space): a point is inside when −w ≤ x, y, z ≤ w.</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var r0 = new Vector4(m.m00, m.m01, m.m02, m.m03);
        var r1 = new Vector4(m.m10, m.m11, m.m12, m.m13);
        var r2 = new Vector4(m.m20, m.m21, m.m22, m.m23);
        var r3 = new Vector4(m.m30, m.m31, m.m32, m.m33);
        return new Frustum { _p0 = r3 + r0, _p1 = r3 - r0, _p2 = r3 + r1, _p3 = r3 - r1, _p4 = r3 + r2, _p5 = r3 - r2 };
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool Overlaps(in Bounds b)
    {
        var c = b.center;
        var e = b.extents;
        return Inside(_p0, c, e) && Inside(_p1, c, e) && Inside(_p2, c, e) && Inside(_p3, c, e) && Inside(_p4, c, e) && Inside(_p5, c, e);
    }

    /// <summary>
    /// Whether the box, swept <paramref name="length"/> units along <paramref name="direction"/> (a unit
    /// vector), may reach into the volume: what a shadow caster's shadow can fall on. Conservative per plane.
    /// </summary>
    public readonly bool OverlapsSwept(in Bounds b, Vector3 direction, float length)
    {
        var c = b.center;
        var e = b.extents;
        return Swept(_p0, c, e, direction, length) && Swept(_p1, c, e, direction, length) && Swept(_p2, c, e, direction, length)
            && Swept(_p3, c, e, direction, length) && Swept(_p4, c, e, direction, length) && Swept(_p5, c, e, direction, length);
    }

    private static bool Swept(Vector4 p, Vector3 c, Vector3 e, Vector3 d, float length)
        => p.x * c.x + p.y * c.y + p.z * c.z + p.w + MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z
            + MathF.Max(0f, length * (p.x * d.x + p.y * d.y + p.z * d.z)) >= 0f;

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
        => p.x * c.x + p.y * c.y + p.z * c.z + p.w + MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z >= 0f;
}
