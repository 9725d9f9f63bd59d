namespace Kit;

/// <summary>
/// Creating scene objects: template copies placed by a <see cref="Tf"/> record, built-in shapes, a
/// short-lived coloured effect and random scatterings. parTf is the new object's parent, or null.
/// </summary>
public static class Crt
{
    /// <summary>The resource path of the effect template.</summary>
    public const string EffectPath = "Main/Effect";

    private const int MaxScatterDraws = 100_000;

    /// <summary>
    /// A copy of goPf at the world position t and rotation q of tf under parTf, then given the local scale s;
    /// named name unless it is empty or null.
    /// </summary>
    public static GameObject Go(GameObject goPf, Tf tf, string? name = null, Transform? parTf = null)
    {
        var go = Object.Instantiate(goPf, tf.t, tf.q, parTf);
        go.transform.localScale = tf.s;
        if (!string.IsNullOrEmpty(name)) go.name = name;
        return go;
    }

    /// <summary><see cref="Go(GameObject, Tf, string?, Transform?)"/>, resolved to the copy's component T.</summary>
    public static T? Go<T>(GameObject goPf, Tf tf, string? name = null, Transform? parTf = null) where T : class =>
        Go(goPf, tf, name, parTf).GetComponent<T>();

    /// <summary>As <see cref="Go{T}"/>; the copy is destroyed time seconds later.</summary>
    public static T? DstGo<T>(GameObject goPf, Tf tf, float time, string? name = null, Transform? parTf = null) where T : class
    {
        var go = Go(goPf, tf, name, parTf);
        Object.Destroy(go, time);
        return go.GetComponent<T>();
    }

    /// <summary>As <see cref="Go{T}"/>, resolved to the component T of the copy's child at the child path.</summary>
    public static T? GoChild<T>(GameObject goPf, Tf tf, ReadOnlySpan<int> childs, string? name = null, Transform? parTf = null) where T : class =>
        Go(goPf, tf, name, parTf).Child<T>(childs);

    public static T? GoChild<T>(GameObject goPf, Tf tf, string childs, string? name = null, Transform? parTf = null) where T : class =>
        Go(goPf, tf, name, parTf).Child<T>(childs);

    public static T? DstGoChild<T>(GameObject goPf, Tf tf, float time, ReadOnlySpan<int> childs, string? name = null, Transform? parTf = null) where T : class
    {
        var go = Go(goPf, tf, name, parTf);
        Object.Destroy(go, time);
        return go.Child<T>(childs);
    }

    public static T? DstGoChild<T>(GameObject goPf, Tf tf, float time, string childs, string? name = null, Transform? parTf = null) where T : class
    {
        var go = Go(goPf, tf, name, parTf);
        Object.Destroy(go, time);
        return go.Child<T>(childs);
    }

    /// <summary>
    /// A new built-in shape placed by tf, its material coloured col (white for (0, 0, 0, 0)), named name
    /// unless empty, then put under parTf keeping its world placement.
    /// </summary>
    public static GameObject Pri(PrimitiveType type, Tf tf, Color col = default, string? name = null, Transform? parTf = null)
    {
        var go = GameObject.CreatePrimitive(type);
        var t = go.transform;
        t.position = tf.t;
        t.rotation = tf.q;
        t.localScale = tf.s;
        bool unset = col.r == 0f && col.g == 0f && col.b == 0f && col.a == 0f;
        go.GetComponent<Renderer>()!.material!.color = unset ? new Color(1f, 1f, 1f, 1f) : col;
        if (!string.IsNullOrEmpty(name)) go.name = name;
        t.SetParent(parTf, true);
        return go;
    }

    /// <summary>
    /// A copy of the effect template at pos under the game controller's object, coloured col and destroyed
    /// after 1 second; null when the template is missing.
    /// </summary>
    public static GameObject? Effect(Vector3 pos, Color col)
    {
        var pf = Resources.Load<GameObject>(EffectPath);
        if (pf == null) return null;
        var go = Object.Instantiate(pf, pos, Quaternion.identity, A.GC.transform);
        var renderer = go.GetComponentInChildren<Renderer>(true);
        if (renderer != null) renderer.material!.color = col;
        Object.Destroy(go, 1f);
        return go;
    }

    /// <summary>A copy of a template drawn from goPfs at pos, turned as rt says, under parTf.</summary>
    public static GameObject RndGo(Vector3 pos, IList<GameObject> goPfs, RotType rt = RotType.Def, Quaternion rot = default, Transform? parTf = null)
    {
        var pf = Rnd.List(goPfs);
        var q = rt switch
        {
            RotType.Rnd => Quaternion.Euler(0f, Rnd.Ang, 0f),
            RotType.Rot => rot,
            _ => pf.transform.rotation,
        };
        return Object.Instantiate(pf, pos, q, parTf);
    }

    /// <summary><see cref="RndGo(Vector3, IList{GameObject}, RotType, Quaternion, Transform?)"/> at a random point of the box between a and b.</summary>
    public static GameObject RndGo(Vector3 a, Vector3 b, IList<GameObject> goPfs, RotType rt = RotType.Def, Quaternion rot = default, Transform? parTf = null) =>
        RndGo(Rnd.Pos(a, b), goPfs, rt, rot, parTf);

    /// <summary>n objects at random points of the box between a and b.</summary>
    public static List<GameObject> RndGos(Vector3 a, Vector3 b, IList<GameObject> goPfs, int n, RotType rt = RotType.Def, Quaternion rot = default, Transform? parTf = null)
    {
        var list = new List<GameObject>(Math.Max(n, 0));
        for (int i = 0; i < n; i++) list.Add(RndGo(a, b, goPfs, rt, rot, parTf));
        return list;
    }

    /// <summary>Up to n objects in the box, none closer than dis to another.</summary>
    public static List<GameObject> RndGos(Vector3 a, Vector3 b, IList<GameObject> goPfs, int n, float dis, RotType rt = RotType.Def, Quaternion rot = default, Transform? parTf = null) =>
        RndGos(a, b, null, goPfs, n, dis, rt, rot, parTf);

    /// <summary>
    /// Scatters objects in the box so that no two points, the positions of gos included, are closer than
    /// dis. n counts the objects of gos too; the draws stop after 100,000 attempts.
    /// </summary>
    public static List<GameObject> RndGos(Vector3 a, Vector3 b, IList<GameObject>? gos, IList<GameObject> goPfs, int n, float dis, RotType rt = RotType.Def, Quaternion rot = default, Transform? parTf = null)
    {
        var taken = new List<Vector3>();
        if (gos != null)
            foreach (var g in gos) taken.Add(g.transform.position);
        var created = new List<GameObject>();
        for (int draw = 0; draw < MaxScatterDraws && taken.Count < n; draw++)
        {
            var p = Rnd.Pos(a, b);
            if (IsNearAny(taken, p, dis)) continue;
            taken.Add(p);
            created.Add(RndGo(p, goPfs, rt, rot, parTf));
        }
        return created;
    }

    private static bool IsNearAny(List<Vector3> taken, Vector3 p, float dis)
    {
        foreach (var q in taken)
            if (Vector3.Distance(q, p) < dis) return true;
        return false;
    }
}
