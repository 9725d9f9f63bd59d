using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Euler angles (degrees) to the quaternion a pose slot holds, to the bit as <see cref="Quaternion.Euler(float, float, float)"/>
/// gives it: the same half angles, sines, cosines and products in the same order. What makes it cheaper is
/// only which sines and cosines are known already: those of a zero angle, and those an Euler curve worked out
/// once for an angle that stays the same along a whole stretch between two keys.
/// </summary>
internal static class EulerSlots
{
    /// <summary>What an Euler curve knows before it is sampled: each key as a slot, and per stretch the fixed angles' sines and cosines.</summary>
    internal sealed class Table
    {
        public required Vector4[] Keys;
        public required Stretch[] Stretches;
    }

    /// <summary>Between key i and key i + 1: the axes (bit 0 x, 1 y, 2 z) whose angle is the same non-zero number at both keys.</summary>
    internal struct Stretch
    {
        public int Fixed;
        public double Sx, Cx, Sy, Cy, Sz, Cz;
    }

    private const double HalfDegree = System.Math.PI / 360.0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 ToSlot(float x, float y, float z)
    {
        double hx = x * HalfDegree;
        double hy = y * HalfDegree;
        double hz = z * HalfDegree;
        // sin(±0) is ±0, the half angle itself; cos(±0) is 1.
        double sx = x == 0f ? hx : System.Math.Sin(hx), cx = x == 0f ? 1.0 : System.Math.Cos(hx);
        double sy = y == 0f ? hy : System.Math.Sin(hy), cy = y == 0f ? 1.0 : System.Math.Cos(hy);
        double sz = z == 0f ? hz : System.Math.Sin(hz), cz = z == 0f ? 1.0 : System.Math.Cos(hz);
        return Combine(sx, cx, sy, cy, sz, cz);
    }

    /// <summary>
    /// The slot for angles interpolated along <paramref name="stretch"/>. A fixed axis's angle is exactly the key's
    /// (a + (a − a)·t is a for a finite, non-zero a and a finite t), so its known sine and cosine are the ones
    /// <see cref="ToSlot"/> would compute.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 ToSlot(float x, float y, float z, in Stretch stretch)
    {
        int f = stretch.Fixed;
        if (f == 0) return ToSlot(x, y, z);
        double sx, cx, sy, cy, sz, cz;
        if ((f & 1) != 0) { sx = stretch.Sx; cx = stretch.Cx; }
        else { double h = x * HalfDegree; sx = x == 0f ? h : System.Math.Sin(h); cx = x == 0f ? 1.0 : System.Math.Cos(h); }
        if ((f & 2) != 0) { sy = stretch.Sy; cy = stretch.Cy; }
        else { double h = y * HalfDegree; sy = y == 0f ? h : System.Math.Sin(h); cy = y == 0f ? 1.0 : System.Math.Cos(h); }
        if ((f & 4) != 0) { sz = stretch.Sz; cz = stretch.Cz; }
        else { double h = z * HalfDegree; sz = z == 0f ? h : System.Math.Sin(h); cz = z == 0f ? 1.0 : System.Math.Cos(h); }
        return Combine(sx, cx, sy, cy, sz, cz);
    }

    /// <summary>qy · qx · qz expanded, as <see cref="Quaternion.Euler(Vector3)"/> writes it.</summary>
    private static Vector4 Combine(double sx, double cx, double sy, double cy, double sz, double cz) => new(
        (float)(cy * sx * cz + sy * cx * sz),
        (float)(sy * cx * cz - cy * sx * sz),
        (float)(cy * cx * sz - sy * sx * cz),
        (float)(cy * cx * cz + sy * sx * sz));

    public static Table Build(ReadOnlySpan<Vector4> keys)
    {
        var slots = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++) slots[i] = ToSlot(keys[i].x, keys[i].y, keys[i].z);
        var stretches = new Stretch[Math.Max(0, keys.Length - 1)];
        for (int i = 0; i < stretches.Length; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            ref var s = ref stretches[i];
            if (IsFixed(a.x, b.x)) { s.Fixed |= 1; s.Sx = System.Math.Sin(a.x * HalfDegree); s.Cx = System.Math.Cos(a.x * HalfDegree); }
            if (IsFixed(a.y, b.y)) { s.Fixed |= 2; s.Sy = System.Math.Sin(a.y * HalfDegree); s.Cy = System.Math.Cos(a.y * HalfDegree); }
            if (IsFixed(a.z, b.z)) { s.Fixed |= 4; s.Sz = System.Math.Sin(a.z * HalfDegree); s.Cz = System.Math.Cos(a.z * HalfDegree); }
        }
        return new Table { Keys = slots, Stretches = stretches };
    }

    // Zero keeps its own exact path (its sign follows the interpolation); infinities do not interpolate to themselves.
    private static bool IsFixed(float a, float b) =>
        BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b) && a != 0f && float.IsFinite(a);
}
