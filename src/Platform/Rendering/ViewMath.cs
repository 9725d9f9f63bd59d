namespace Platform;

/// <summary>
/// How the engine's left-handed frame (+x right, +y up, +z forward) meets a right-handed drawing
/// API such as OpenGL. The view matrix turns the camera's frame around its z axis, so view space
/// looks down −z with +x still to the right: nothing is mirrored on screen. What the flip does change
/// is winding: a triangle facing the camera (clockwise as the engine defines it) is still clockwise
/// on screen, while OpenGL takes counter-clockwise triangles as front-facing by default.
/// </summary>
internal static class ViewMath
{
    /// <summary>Triangles that face the viewer are clockwise in normalised device coordinates.</summary>
    public const bool FrontFacesClockwise = true;

    private static readonly Matrix4x4 FlipZ = Matrix4x4.Scale(new Vector3(1f, 1f, -1f));

    /// <summary>World to view space (right-handed, looking down −z) for a camera placed at position with rotation.</summary>
    public static Matrix4x4 WorldToView(Vector3 position, Quaternion rotation)
        => FlipZ * Matrix4x4.Rotate(Quaternion.Inverse(rotation)) * Matrix4x4.Translate(-position);

    /// <summary>View space back to world space.</summary>
    public static Matrix4x4 ViewToWorld(Vector3 position, Quaternion rotation)
        => Matrix4x4.TRS(position, rotation, Vector3.one) * FlipZ;

    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
        => Matrix4x4.Perspective(fieldOfView, aspect, near, far);

    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
        => Matrix4x4.Ortho(-size * aspect, size * aspect, -size, size, near, far);

    /// <summary>Twice the signed area of a screen triangle: positive counter-clockwise, negative clockwise.</summary>
    public static float SignedArea(Vector2 a, Vector2 b, Vector2 c)
        => (b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y);
}
