namespace Platform;

/// <summary>A part of a scene object. Engine subsystems hook into the life of their components here.</summary>
public abstract class Component : Object
{
    internal GameObject Go = null!;

    public GameObject gameObject => Go;

    public Transform transform => Go.Tf;

    public override string name
    {
        get => Go?.name ?? "";
        set { if (Go != null) Go.name = value; }
    }

    public string tag
    {
        get => Go.tag;
        set => Go.tag = value;
    }

    public bool CompareTag(string t) => Go.tag == t;

    internal void Attach(GameObject go) => Go = go;

    /// <summary>True once the component was set up on a live object (its subsystem knows it).</summary>
    internal bool Attached;

    /// <summary>True between the activation and deactivation calls.</summary>
    internal bool Activated;

    /// <summary>Whether this component counts as switched on (behaviours can be disabled).</summary>
    internal virtual bool IsEnabledSelf => true;

    /// <summary>Called once when the component first lives on a live object (not in a template).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component becomes active and enabled in the live scene.</summary>
    internal virtual void OnActivated() { }

    /// <summary>Called when the component stops being active and enabled in the live scene.</summary>
    internal virtual void OnDeactivated() { }

    /// <summary>Called once when the component is destroyed on a live object.</summary>
    internal virtual void OnDetached() { }

    /// <summary>
    /// Copies this component's configuration onto a fresh copy made from a template. The default copies
    /// public fields and fields marked <see cref="SerializeField"/>; engine components with private state override it.
    /// </summary>
    internal virtual void CopyTo(Component copy, CloneMap map) => FieldCopier.Copy(this, copy, map);

    public T? GetComponent<T>() where T : class => Go.GetComponent<T>();
    public Component? GetComponent(Type type) => Go.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => Go.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => Go.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => Go.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Go.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Go.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => Go.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Go.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => Go.GetComponentsInParent<T>(includeInactive);
}
