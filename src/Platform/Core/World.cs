namespace Platform;

/// <summary>
/// The live objects: every scene object that is not a template, the root order, the objects kept
/// across loads, and the queue of objects to destroy at the end of the frame.
/// </summary>
internal static class World
{
    private static WorldState S => EngineState.Current.World;


    public static int Count => S.Objects.Count - S.Holes;

    public static void Register(GameObject go)
    {
        var st = S;
        go.WorldIndex = st.Objects.Count;
        st.Objects.Add(go);
        st.Roots.Add(go.Tf);
        go.OwnerScene = SceneManager.SceneBeingBuilt ?? SceneManager.ActiveSceneRef;
    }

    private static void Unregister(GameObject go)
    {
        var st = S;
        if (go.WorldIndex < 0) return;
        st.Objects[go.WorldIndex] = null;
        go.WorldIndex = -1;
        st.Holes++;
        if (st.Holes > 256 && st.Holes > st.Objects.Count / 2) Compact();
    }

    private static void Compact()
    {
        var st = S;
        int w = 0;
        for (int r = 0; r < st.Objects.Count; r++)
        {
            var go = st.Objects[r];
            if (go == null) continue;
            go.WorldIndex = w;
            st.Objects[w++] = go;
        }
        st.Objects.RemoveRange(w, st.Objects.Count - w);
        st.Holes = 0;
    }

    /// <summary>
    /// Some transform changed parent, not saying which: physics re-finds the bodies of colliders, and every animator
    /// looks again at whether its pose moves physics.
    /// </summary>
    public static void HierarchyChanged()
    {
        var st = S;
        st.HierarchyVersion++;
        st.UnplacedHierarchyVersion++;
    }

    /// <summary>
    /// <paramref name="moved"/> changed parent from <paramref name="oldParent"/> to its present one: physics re-finds
    /// the bodies of colliders, and only the animators whose figure gained or lost the object (those on or above either
    /// parent) look again at whether their pose moves physics. A figure moved as a whole keeps what it holds.
    /// </summary>
    public static void ParentChanged(Transform moved, Transform? oldParent)
    {
        S.HierarchyVersion++;
        Animator.FigureChanged(oldParent);
        Animator.FigureChanged(moved.ParentTf);
    }

    /// <summary>A collider or body was added to or taken from <paramref name="holder"/>'s object, or switched on or off.</summary>
    public static void PhysicsChanged(Component holder) => Animator.FigureChanged(holder.transform);

    public static int HierarchyVersion => S.HierarchyVersion;

    /// <summary>Moves with <see cref="HierarchyChanged"/> only: a change of parent the world was not told the place of.</summary>
    public static int UnplacedHierarchyVersion => S.UnplacedHierarchyVersion;

    public static void RootAdded(Transform t)
    {
        if (!t.Go.IsTemplate && t.Go.WorldIndex >= 0) S.Roots.Add(t);
    }

    public static void RootRemoved(Transform t)
    {
        if (t.Go.IsTemplate) return;
        var roots = S.Roots;
        int i = LastIndexOf(roots, t);
        if (i >= 0) roots.RemoveAt(i);
    }

    public static int RootIndexOf(Transform t) => LastIndexOf(S.Roots, t);

    // A root is listed once. Matched by reference (the engine's equality counts every destroyed object as null) and
    // searched from the end: an object just made joins the roots last and most often leaves them at once, taking a parent.
    private static int LastIndexOf(List<Transform> roots, Transform t)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (ReferenceEquals(roots[i], t)) return i;
        return -1;
    }

    /// <summary>A snapshot of the live objects, for queries that may create or destroy objects.</summary>
    public static void Snapshot(List<GameObject> into)
    {
        into.Clear();
        foreach (var go in S.Objects)
            if (go != null) into.Add(go);
    }

    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        var objects = S.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || go.IsDestroyed) continue;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        var objects = S.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || go.IsDestroyed) continue;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var list = go.Components;
            for (int k = ComponentKind<T>.First; k < list.Count; k++)
                if (list[k] is T t && !list[k].IsDestroyed) result.Add(t);
        }
        return result.ToArray();
    }

    public static GameObject? FindByName(string name)
    {
        foreach (var go in S.Objects)
            if (go != null && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindByTag(string tag)
    {
        foreach (var go in S.Objects)
            if (go != null && go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    public static GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var go in S.Objects)
            if (go != null && go.activeInHierarchy && go.tag == tag) result.Add(go);
        return result.ToArray();
    }

    public static void KeepAcrossLoads(Object target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go == null || go.IsTemplate) return;
        if (go.Tf.ParentTf != null)
        {
            Debug.LogWarning($"Only root objects can be kept across scene loads; '{go.name}' has a parent.");
            return;
        }
        var list = new List<GameObject>();
        Hierarchy.Flatten(go, list);
        foreach (var o in list) { o.KeptAcrossLoads = true; o.OwnerScene = SceneManager.KeptScene; }
    }

    // ---- destruction ----

    public static void Destroy(Object? obj, float delay)
    {
        var st = S;
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        if (obj is Transform)
        {
            Debug.LogError("A transform cannot be destroyed on its own; destroy its object instead.");
            return;
        }
        if (delay > 0f)
        {
            st.Delayed.Add((obj, Time.time + delay));
            return;
        }
        obj.IsDestroyPending = true;
        st.DestroyQueue.Add(obj);
    }

    public static void DestroyNow(Object? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform: Debug.LogError("A transform cannot be destroyed on its own; destroy its object instead."); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        var all = new List<GameObject>();
        Hierarchy.Flatten(go, all);
        // Disable and destroy calls run while the hierarchy is still whole, children after parents.
        foreach (var o in all) Lifecycle.BeforeObjectDestroyed(o);
        var parent = go.Tf.ParentTf;
        if (parent != null) parent.Children.Remove(go.Tf);
        else RootRemoved(go.Tf);
        // Figures that held it look again at what their poses move.
        if (!go.IsTemplate) Animator.FigureChanged(parent);
        foreach (var o in all)
        {
            foreach (var c in o.Components) c.IsDestroyed = true;
            o.IsDestroyed = true;
            if (!o.IsTemplate) Unregister(o);
        }
    }

    /// <summary>Frame end: destroys what was asked for during the frame, and what a delay made due.</summary>
    public static void FlushDestroyQueue()
    {
        var st = S;
        if (st.Delayed.Count > 0)
        {
            float now = Time.time;
            for (int i = st.Delayed.Count - 1; i >= 0; i--)
            {
                var (target, due) = st.Delayed[i];
                if (due > now) continue;
                st.Delayed.RemoveAt(i);
                if (!target.IsDestroyed && !target.IsDestroyPending)
                {
                    target.IsDestroyPending = true;
                    st.DestroyQueue.Add(target);
                }
            }
        }
        // Destroy calls may destroy more; those go in this same pass.
        for (int i = 0; i < st.DestroyQueue.Count; i++) DestroyNow(st.DestroyQueue[i]);
        st.DestroyQueue.Clear();
    }

    /// <summary>Destroys every live object of the scene being left, except those kept across loads.</summary>
    public static void DestroySceneObjects()
    {
        var st = S;
        st.Scratch.Clear();
        foreach (var t in st.Roots)
            if (!t.Go.KeptAcrossLoads) st.Scratch.Add(t.Go);
        foreach (var go in st.Scratch) DestroyNow(go);
        st.Scratch.Clear();
        for (int i = st.Delayed.Count - 1; i >= 0; i--)
            if (st.Delayed[i].Target.IsDestroyed) st.Delayed.RemoveAt(i);
    }
}
