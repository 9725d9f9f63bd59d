/*
 * Holds the component list of one scene object and answers component lookups on it, its
 * descendants and its ancestors. Construction creates the transform first, stores it in slot 0
 * and, unless the object belongs to a template, registers the object with the world. A component
 * added later goes into the list, is attached, and is then handed to Lifecycle, which decides what
 * callbacks run. SetActive changes only the own flag; Lifecycle.RefreshActive derives
 * ActiveInHierarchy from that flag and the parent's state. Searches downward go through Hierarchy,
 * searches upward follow ParentTf, and both pass over components marked destroyed.
 */
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag and a list of components, the first
/// of which is always its <see cref="Transform"/>.
/// </summary>
public sealed partial class GameObject : Object
{
    /// <summary>
    /// Slot 0 and Tf must name the same transform; Lifecycle.ReplaceTransform writes both together.
    /// </summary>
    internal readonly List<Component> Components;
    internal Transform Tf;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the parent's state. Lifecycle.Propagate detects a change
    /// by comparing with it, so a value written elsewhere can suppress the callbacks.
    /// </summary>
    internal bool ActiveInHierarchy;
    private int _layer;

    /// <summary>True for objects that belong to a template: they take no part in the frame loop.</summary>
    internal readonly bool IsTemplate;
    internal bool KeptAcrossLoads;
    internal SceneData? OwnerScene;
    /// <summary>Index in the world's object list, or -1.</summary>
    internal int WorldIndex = -1;

    public GameObject() : this("New Game Object")
    {
    }

    public GameObject(string name) : this(name, Templates.IsBuilding, typeof(Transform))
    {
    }

    /// <summary>
    /// The object is already registered when the loop starts. If it is no template and nothing is
    /// suspended, each component's Awake and OnEnable run before the next type is added: with types
    /// A then B, A's Awake cannot find B.
    /// </summary>
    public GameObject(string name, params Type[] components) : this(name, Templates.IsBuilding, PickTransform(components))
    {
        foreach (var type in components)
        {
            // PickTransform has already chosen the first transform type; any further one is
            // ignored here instead of replacing it.
            if (typeof(Transform).IsAssignableFrom(type)) continue;
            AddComponent(type);
        }
    }

    internal GameObject(string name, bool template, Type transformType) : this(name, template, transformType, 4)
    {
    }

    /// <summary>An object with room for <paramref name="components"/> components, its transform included.</summary>
    internal GameObject(string name, bool template, Type transformType, int components)
    {
        Components = new List<Component>(components);
        this.name = name;
        IsTemplate = template;
        Tf = ComponentFactory.CreateTransform(transformType);
        Tf.Attach(this);
        Components.Add(Tf);
        ActiveInHierarchy = !template;
        // Registration comes last, so the world receives an object whose transform and active flag
        // are already set.
        if (!template) World.Register(this);
    }

    /// <summary>
    /// The first transform type in the array wins; with none, the plain Transform is used.
    /// </summary>
    private static Type PickTransform(Type[] components)
    {
        foreach (var t in components)
            if (typeof(Transform).IsAssignableFrom(t)) return t;
        return typeof(Transform);
    }

    public Transform transform => Tf;

    public GameObject gameObject => this;

    public string tag { get; set; } = Tags.Untagged;

    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchy && !IsDestroyed;

    public bool isStatic { get; set; }

    public Scene scene => new(OwnerScene);

    public bool CompareTag(string t) => tag == t;

    /// <summary>Sets the own flag without running activation; used while a copy is assembled.</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        // Setting the same value again returns here and triggers no callbacks.
        if (_activeSelf == value) return;
        _activeSelf = value;
        // RefreshActive reads activeSelf, so the flag is stored first. Under an inactive parent
        // the combined state stays false and no callback runs.
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component
    {
        // A transform type takes the non-generic path, which swaps the existing transform instead
        // of adding a second one.
        if (typeof(Transform).IsAssignableFrom(typeof(T))) return (T)AddComponent(typeof(T));
        var c = ComponentFactory.Create<T>();
        Added(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == Tf.GetType()) return Tf;
            return Lifecycle.ReplaceTransform(this, type);
        }
        var c = ComponentFactory.Create(type);
        Added(c);
        return c;
    }

    /// <summary>
    /// The component is listed and attached before Lifecycle runs callbacks, so its own Awake can
    /// already find it through GetComponent.
    /// </summary>
    private void Added(Component c)
    {
        Components.Add(c);
        c.Attach(this);
        Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = Components;
        if (ComponentKind<T>.Exact)
        {
            // A sealed kind: a type compare instead of the general cast (the scene-wide searches ask every object).
            var type = typeof(T);
            for (int i = ComponentKind<T>.First; i < list.Count; i++)
            {
                var c = list[i];
                // Unsafe.As performs no check of its own; the exact type compare before it is what
                // makes the cast valid.
                if (c.GetType() == type && !c.IsDestroyed) return Unsafe.As<T>(c);
            }
            return null;
        }
        for (int i = ComponentKind<T>.First; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        // With T constrained only to class this is a plain reference test, not Object's operator;
        // destroyed components were already passed over by GetComponent.
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => Hierarchy.FindInChildren<T>(this, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Hierarchy.CollectInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // CollectInChildren only appends, so the caller's earlier contents are removed here.
        results.Clear();
        Hierarchy.CollectInChildren(this, includeInactive, results);
    }

    /// <summary>
    /// The search starts at this object itself. An inactive object is skipped but the walk goes on,
    /// so an inactive child can still get a component from its active parent.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Tf; t != null; t = t.ParentTf)
        {
            if (!includeInactive && !t.Go.activeInHierarchy) continue;
            var c = t.Go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Results run from this object up to the root, and in list order within each object.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Tf; t != null; t = t.ParentTf)
        {
            if (!includeInactive && !t.Go.activeInHierarchy) continue;
            foreach (var c in t.Go.Components)
                if (c is T x && !c.IsDestroyed) result.Add(x);
        }
        return result.ToArray();
    }

    /// <summary>The first active object of the live scene with this name.</summary>
    public static GameObject? Find(string name) => World.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);
}
