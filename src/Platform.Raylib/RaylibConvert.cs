using Num = System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>Engine values in raylib's types.</summary>
internal static class RaylibConvert
{
    /// <summary>
    /// The same matrix in raylib's layout. Raylib keeps matrices in System.Numerics fields with
    /// M(r+1)(c+1) holding row r, column c of the usual column-vector matrix (translation in M14..M34),
    /// and hands them to OpenGL column by column.
    /// </summary>
    public static Num.Matrix4x4 ToRaylib(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    public static RlColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public static Num.Vector3 ToRaylib(Vector3 v) => new(v.x, v.y, v.z);
}
