namespace Kit;

/// <summary>A transform record: translation <see cref="t"/>, Euler rotation <see cref="r"/> in degrees and scale <see cref="s"/>.</summary>
public class Tf
{
    public Vector3 t;
    public Vector3 r;
    public Vector3 s;

    /// <summary>The rotation that the Euler angles describe.</summary>
    public Quaternion q => Quaternion.Euler(r);

    /// <summary>The rotation is stored as its Euler angles, each in 0..360.</summary>
    public Tf(Vector3 t, Quaternion rot, Vector3 s) : this(t, rot.eulerAngles, s) { }

    public Tf(Vector3 t, Vector3 r, Vector3 s)
    {
        this.t = t;
        this.r = r;
        this.s = s;
    }

    public Tf(Vector3 t, Quaternion rot) : this(t, rot.eulerAngles, Vector3.one) { }
    public Tf(Vector3 t, Vector3 r) : this(t, r, Vector3.one) { }
    public Tf(Vector3 t) : this(t, Vector3.zero, Vector3.one) { }
    public Tf() : this(Vector3.zero, Vector3.zero, Vector3.one) { }

    public void Set(Vector3 t, Vector3 r, Vector3 s)
    {
        this.t = t;
        this.r = r;
        this.s = s;
    }

    /// <summary>pos scaled by s, rotated by q and moved by t.</summary>
    public static Vector3 Pnt(Tf tf, Vector3 pos) => Matrix4x4.TRS(tf.t, tf.q, tf.s).MultiplyPoint3x4(pos);

    /// <summary>The inverse of <see cref="Pnt"/>.</summary>
    public static Vector3 InvPnt(Tf tf, Vector3 pos) => Matrix4x4.TRS(tf.t, tf.q, tf.s).inverse.MultiplyPoint3x4(pos);

    public static Vector3 Dir(Quaternion rotation, Vector3 dir) => rotation * dir;
    public static Vector3 Rot(Quaternion rotation, Vector3 pos) => rotation * pos;
    public static Vector3 Dir(Vector3 euler, Vector3 dir) => Quaternion.Euler(euler) * dir;
    public static Vector3 Rot(Vector3 euler, Vector3 pos) => Quaternion.Euler(euler) * pos;

    /// <summary>tf's translation turned by ang degrees about the axis through pnt; tf itself is not changed.</summary>
    public static Vector3 RotAround(Tf tf, Vector3 pnt, Vector3 axis, float ang) =>
        pnt + Quaternion.AngleAxis(ang, axis) * (tf.t - pnt);

    /// <summary>The rotation that looks from pos toward tar.</summary>
    public static Quaternion LookAt(Vector3 pos, Vector3 tar) => Quaternion.LookRotation(tar - pos);
}
