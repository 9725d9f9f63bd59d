namespace Platform;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's volume in world space: an oriented box, a sphere, or a capsule (a segment along
/// <see cref="AxisY"/> swept by a radius), with its axis-aligned bounds.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>Orientation of the volume; a capsule's segment lies along its local y.</summary>
    public Quaternion Rotation;
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Half-size of a box along its own axes.</summary>
    public Vector3 HalfExtents;
    /// <summary>Radius of a sphere or capsule.</summary>
    public float Radius;
    /// <summary>Half the length of a capsule's inner segment.</summary>
    public float HalfHeight;
    public Vector3 Min, Max;
    /// <summary>Half the size of the bounds; it follows from the orientation and size alone.</summary>
    public Vector3 Extent;

    public readonly Vector3 SegmentA => Center - AxisY * HalfHeight;
    public readonly Vector3 SegmentB => Center + AxisY * HalfHeight;

    /// <summary>The smallest dimension across the volume.</summary>
    public readonly float Thickness => Kind == ShapeKind.Box
        ? 2f * MathF.Min(HalfExtents.x, MathF.Min(HalfExtents.y, HalfExtents.z))
        : 2f * Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, HalfExtents = halfExtents };
        s.SetRotation(rotation);
        s.UpdateBounds();
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius };
        s.SetRotation(Quaternion.identity);
        s.UpdateBounds();
        return s;
    }

    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfHeight)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = center, Radius = radius, HalfHeight = halfHeight };
        s.SetRotation(rotation);
        s.UpdateBounds();
        return s;
    }

    private void SetRotation(Quaternion q)
    {
        if (q.x == 0f && q.y == 0f && q.z == 0f && q.w == 0f) q = Quaternion.identity;
        Rotation = q;
        AxisX = q * Vector3.right;
        AxisY = q * Vector3.up;
        AxisZ = q * Vector3.forward;
    }

    public void UpdateBounds()
    {
        Vector3 e;
        switch (Kind)
        {
            case ShapeKind.Box:
                e = new Vector3(
                    MathF.Abs(AxisX.x) * HalfExtents.x + MathF.Abs(AxisY.x) * HalfExtents.y + MathF.Abs(AxisZ.x) * HalfExtents.z,
                    MathF.Abs(AxisX.y) * HalfExtents.x + MathF.Abs(AxisY.y) * HalfExtents.y + MathF.Abs(AxisZ.y) * HalfExtents.z,
                    MathF.Abs(AxisX.z) * HalfExtents.x + MathF.Abs(AxisY.z) * HalfExtents.y + MathF.Abs(AxisZ.z) * HalfExtents.z);
                break;
            case ShapeKind.Sphere:
                e = new Vector3(Radius, Radius, Radius);
                break;
            default:
                e = new Vector3(
                    MathF.Abs(AxisY.x) * HalfHeight + Radius,
                    MathF.Abs(AxisY.y) * HalfHeight + Radius,
                    MathF.Abs(AxisY.z) * HalfHeight + Radius);
                break;
        }
        Extent = e;
        Min = Center - e;
        Max = Center + e;
    }

    /// <summary>Places the same volume, turned and sized as it is, at <paramref name="center"/>: what a full computation there gives.</summary>
    public void MoveTo(Vector3 center)
    {
        Center = center;
        Min = center - Extent;
        Max = center + Extent;
    }

    /// <summary>The same volume moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.Min += offset;
        s.Max += offset;
        return s;
    }

    public readonly Bounds ToBounds()
    {
        var b = new Bounds();
        b.SetMinMax(Min, Max);
        return b;
    }
}
