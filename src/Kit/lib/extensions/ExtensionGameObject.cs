namespace Kit;

/// <summary>
/// Short operations on a scene object: navigation by child path, parent level and sibling index,
/// component lookups, activation and destruction. <see cref="ExtensionComponent"/>,
/// <see cref="ExtensionCollision"/> and <see cref="ExtensionCollision2D"/> repeat every operation for a
/// component, a 3D contact and a 2D contact; they are
/// generated from these sources by the editor tools (editor generate). Keep one method head per line.
/// </summary>
public static partial class ExtensionGameObject
{
    // ---- navigation: child path ----
    /// <summary>The child at the path of indices; the object's own transform for the empty path.</summary>
    public static Transform Child(this GameObject go, params ReadOnlySpan<int> childs) => ChildPath.Walk(go.transform, childs);

    /// <summary>The child at a path written as text ("1 0", "1,0" and "1/0" are the same path).</summary>
    public static Transform Child(this GameObject go, string childs) => ChildPath.Walk(go.transform, childs);

    public static GameObject ChildGo(this GameObject go, params ReadOnlySpan<int> childs) => go.Child(childs).gameObject;

    public static GameObject ChildGo(this GameObject go, string childs) => go.Child(childs).gameObject;

    public static T? Child<T>(this GameObject go, params ReadOnlySpan<int> childs) where T : class => go.Child(childs).GetComponent<T>();

    public static T? Child<T>(this GameObject go, string childs) where T : class => go.Child(childs).GetComponent<T>();

    // ---- navigation: parents ----
    /// <summary>The ancestor at level p: 0 the direct parent, 1 the grandparent, …</summary>
    public static Transform Parent(this GameObject go, int p) => ChildPath.Up(go.transform, p);

    public static GameObject ParentGo(this GameObject go, int p) => go.Parent(p).gameObject;

    public static T? Parent<T>(this GameObject go, int p) where T : class => go.Parent(p).GetComponent<T>();

    /// <summary>The child at path childs of the ancestor at level p.</summary>
    public static Transform ParentChild(this GameObject go, int p, params ReadOnlySpan<int> childs) => ChildPath.Walk(go.Parent(p), childs);

    public static Transform ParentChild(this GameObject go, int p, string childs) => ChildPath.Walk(go.Parent(p), childs);

    public static GameObject ParentChildGo(this GameObject go, int p, params ReadOnlySpan<int> childs) => go.ParentChild(p, childs).gameObject;

    public static GameObject ParentChildGo(this GameObject go, int p, string childs) => go.ParentChild(p, childs).gameObject;

    public static T? ParentChild<T>(this GameObject go, int p, params ReadOnlySpan<int> childs) where T : class => go.ParentChild(p, childs).GetComponent<T>();

    public static T? ParentChild<T>(this GameObject go, int p, string childs) where T : class => go.ParentChild(p, childs).GetComponent<T>();

    /// <summary>Child s of the direct parent (the object itself has one of these indices).</summary>
    public static Transform Sibling(this GameObject go, int s) => go.Parent(0).GetChild(s);

    public static GameObject SiblingGo(this GameObject go, int s) => go.Sibling(s).gameObject;

    public static T? Sibling<T>(this GameObject go, int s) where T : class => go.Sibling(s).GetComponent<T>();

    // ---- navigation: by name and all children ----
    /// <summary>The descendant with that child name or slash-separated path of names, or null.</summary>
    public static Transform? Find(this GameObject go, string name) => go.transform.Find(name);

    public static GameObject? FindGo(this GameObject go, string name) => go.transform.Find(name)?.gameObject;

    public static T? Find<T>(this GameObject go, string name) where T : class => go.transform.Find(name)?.GetComponent<T>();

    /// <summary>The transforms of all direct children, in order.</summary>
    public static List<Transform> Childs(this GameObject go)
    {
        var tf = go.transform;
        var list = new List<Transform>(tf.childCount);
        for (int i = 0; i < tf.childCount; i++) list.Add(tf.GetChild(i));
        return list;
    }

    public static List<GameObject> ChildGos(this GameObject go)
    {
        var tf = go.transform;
        var list = new List<GameObject>(tf.childCount);
        for (int i = 0; i < tf.childCount; i++) list.Add(tf.GetChild(i).gameObject);
        return list;
    }

    /// <summary>The component T of each direct child that has one, in order; children without one are skipped.</summary>
    public static List<T> Childs<T>(this GameObject go) where T : class
    {
        var tf = go.transform;
        var list = new List<T>(tf.childCount);
        for (int i = 0; i < tf.childCount; i++)
        {
            var c = tf.GetChild(i).GetComponent<T>();
            if (c != null) list.Add(c);
        }
        return list;
    }

    // ---- components ----
    public static T? Gc<T>(this GameObject go) where T : class => go.GetComponent<T>();

    /// <summary>The first T on the object or its descendants.</summary>
    public static T? Gcic<T>(this GameObject go) where T : class => go.GetComponentInChildren<T>();

    /// <summary>The first T on the object or its ancestors.</summary>
    public static T? Gcip<T>(this GameObject go) where T : class => go.GetComponentInParent<T>();

    public static T[] Gcs<T>(this GameObject go) where T : class => go.GetComponents<T>();

    public static T[] Gcsic<T>(this GameObject go) where T : class => go.GetComponentsInChildren<T>();

    public static T[] Gcsip<T>(this GameObject go) where T : class => go.GetComponentsInParent<T>();

    /// <summary>Every T on the object and its descendants, each once: the object's own first.</summary>
    public static List<T> Gca<T>(this GameObject go) where T : class
    {
        var list = new List<T>(go.GetComponents<T>());
        foreach (var c in go.GetComponentsInChildren<T>())
            if (!list.Contains(c)) list.Add(c);
        return list;
    }

    /// <summary>Whether the object itself has a T (its children are not searched).</summary>
    public static bool Contains<T>(this GameObject go) where T : class => go.GetComponent<T>() != null;

    // ---- activation ----
    public static void Active(this GameObject go, bool active) => go.SetActive(active);

    public static void Show(this GameObject go) => go.SetActive(true);

    public static void Hide(this GameObject go) => go.SetActive(false);

    public static void ChildActive(this GameObject go, bool active, params ReadOnlySpan<int> childs) => go.ChildGo(childs).SetActive(active);

    public static void ChildActive(this GameObject go, bool active, string childs) => go.ChildGo(childs).SetActive(active);

    public static void ChildShow(this GameObject go, params ReadOnlySpan<int> childs) => go.ChildGo(childs).SetActive(true);

    public static void ChildShow(this GameObject go, string childs) => go.ChildGo(childs).SetActive(true);

    public static void ChildHide(this GameObject go, params ReadOnlySpan<int> childs) => go.ChildGo(childs).SetActive(false);

    public static void ChildHide(this GameObject go, string childs) => go.ChildGo(childs).SetActive(false);

    public static void ParentActive(this GameObject go, bool active, int p) => go.ParentGo(p).SetActive(active);

    public static void ParentShow(this GameObject go, int p) => go.ParentGo(p).SetActive(true);

    public static void ParentHide(this GameObject go, int p) => go.ParentGo(p).SetActive(false);

    public static void ParentChildActive(this GameObject go, bool active, int p, params ReadOnlySpan<int> childs) => go.ParentChildGo(p, childs).SetActive(active);

    public static void ParentChildActive(this GameObject go, bool active, int p, string childs) => go.ParentChildGo(p, childs).SetActive(active);

    public static void ParentChildShow(this GameObject go, int p, params ReadOnlySpan<int> childs) => go.ParentChildGo(p, childs).SetActive(true);

    public static void ParentChildShow(this GameObject go, int p, string childs) => go.ParentChildGo(p, childs).SetActive(true);

    public static void ParentChildHide(this GameObject go, int p, params ReadOnlySpan<int> childs) => go.ParentChildGo(p, childs).SetActive(false);

    public static void ParentChildHide(this GameObject go, int p, string childs) => go.ParentChildGo(p, childs).SetActive(false);

    public static void SiblingActive(this GameObject go, bool active, int s) => go.SiblingGo(s).SetActive(active);

    public static void SiblingShow(this GameObject go, int s) => go.SiblingGo(s).SetActive(true);

    public static void SiblingHide(this GameObject go, int s) => go.SiblingGo(s).SetActive(false);

    /// <summary>Whether the object still exists and is itself set active, whatever its parents' state.</summary>
    public static bool Enabled(this GameObject go) => go != null && go.activeSelf;

    /// <summary>Whether the object carries the tag; it does not set it.</summary>
    public static bool Tag(this GameObject go, string tag) => go.CompareTag(tag);

    // ---- life cycle ----
    /// <summary>Destroys the object t seconds later (0: at the end of the frame).</summary>
    public static void Destroy(this GameObject go, float t = 0f) => Object.Destroy(go, t);

    /// <summary>Destroys the objects of the entries sta … end − 1 of <see cref="Childs{T}"/>; a negative end runs to the last entry.</summary>
    public static void DestroyChilds<T>(this GameObject go, int sta = 0, int end = -1) where T : Component
    {
        var list = go.Childs<T>();
        if (end < 0) end = list.Count;
        for (int i = sta; i < end; i++) Object.Destroy(list[i].gameObject);
    }

    /// <summary>The same over all direct children.</summary>
    public static void DestroyChilds(this GameObject go, int sta = 0, int end = -1)
    {
        var list = go.Childs();
        if (end < 0) end = list.Count;
        for (int i = sta; i < end; i++) Object.Destroy(list[i].gameObject);
    }
}
