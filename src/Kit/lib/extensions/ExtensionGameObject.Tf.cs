namespace Kit;

// The engine's transform operations on the object's transform.
public static partial class ExtensionGameObject
{
    /// <summary>A direction from local to world space (rotation only).</summary>
    public static Vector3 TfDir(this GameObject go, Vector3 dir) => go.transform.TransformDirection(dir);

    public static Vector3 TfDir(this GameObject go, float x, float y, float z) => go.transform.TransformDirection(new Vector3(x, y, z));

    public static Vector3 TfInvDir(this GameObject go, Vector3 dir) => go.transform.InverseTransformDirection(dir);

    public static Vector3 TfInvDir(this GameObject go, float x, float y, float z) => go.transform.InverseTransformDirection(new Vector3(x, y, z));

    /// <summary>A point from local to world space (full transform).</summary>
    public static Vector3 TfPnt(this GameObject go, Vector3 pnt) => go.transform.TransformPoint(pnt);

    public static Vector3 TfPnt(this GameObject go, float x, float y, float z) => go.transform.TransformPoint(new Vector3(x, y, z));

    public static Vector3 TfInvPnt(this GameObject go, Vector3 pnt) => go.transform.InverseTransformPoint(pnt);

    public static Vector3 TfInvPnt(this GameObject go, float x, float y, float z) => go.transform.InverseTransformPoint(new Vector3(x, y, z));

    /// <summary>A vector from local to world space (rotation and scale).</summary>
    public static Vector3 TfVec(this GameObject go, Vector3 vec) => go.transform.TransformVector(vec);

    public static Vector3 TfVec(this GameObject go, float x, float y, float z) => go.transform.TransformVector(new Vector3(x, y, z));

    public static Vector3 TfInvVec(this GameObject go, Vector3 vec) => go.transform.InverseTransformVector(vec);

    public static Vector3 TfInvVec(this GameObject go, float x, float y, float z) => go.transform.InverseTransformVector(new Vector3(x, y, z));

    /// <summary>Turns to face a transform, with world up.</summary>
    public static void TfLookAt(this GameObject go, Transform target) => go.transform.LookAt(target);

    public static void TfLookAt(this GameObject go, Transform target, Vector3 up) => go.transform.LookAt(target, up);

    public static void TfLookAt(this GameObject go, Vector3 target) => go.transform.LookAt(target);

    public static void TfLookAt(this GameObject go, Vector3 target, Vector3 up) => go.transform.LookAt(target, up);

    /// <summary>Rotates by Euler angles, relative to the object itself unless the world space is chosen.</summary>
    public static void TfRot(this GameObject go, float x, float y, float z, Space space = Space.Self) => go.transform.Rotate(x, y, z, space);

    public static void TfRot(this GameObject go, Vector3 euler, Space space = Space.Self) => go.transform.Rotate(euler, space);

    /// <summary>Rotates by ang degrees about an axis.</summary>
    public static void TfRot(this GameObject go, Vector3 axis, float ang, Space space = Space.Self) => go.transform.Rotate(axis, ang, space);

    /// <summary>Rotates by ang degrees about an axis through a world point.</summary>
    public static void TfRotAround(this GameObject go, Vector3 pnt, Vector3 axis, float ang) => go.transform.RotateAround(pnt, axis, ang);

    /// <summary>Translates in the object's own space unless the world space is chosen.</summary>
    public static void TfTra(this GameObject go, float x, float y, float z, Space space = Space.Self) => go.transform.Translate(x, y, z, space);

    /// <summary>Translates in the space of another transform (the world for null).</summary>
    public static void TfTra(this GameObject go, float x, float y, float z, Transform? relativeTo) => go.transform.Translate(new Vector3(x, y, z), relativeTo);

    public static void TfTra(this GameObject go, Vector3 v, Space space = Space.Self) => go.transform.Translate(v, space);

    public static void TfTra(this GameObject go, Vector3 v, Transform? relativeTo) => go.transform.Translate(v, relativeTo);

    // ---- place in the hierarchy ----
    public static void SibIdx(this GameObject go, int i) => go.transform.SetSiblingIndex(i);

    public static int SibIdx(this GameObject go) => go.transform.GetSiblingIndex();

    public static void SibFirst(this GameObject go) => go.transform.SetAsFirstSibling();

    public static void SibLast(this GameObject go) => go.transform.SetAsLastSibling();

    /// <summary>Makes parTf the new parent, keeping the world placement.</summary>
    public static void Parent(this GameObject go, Transform? parTf) => go.transform.SetParent(parTf, true);
}
