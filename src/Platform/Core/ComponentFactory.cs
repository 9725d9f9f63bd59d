using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// Makes new components. A kind first added through <see cref="GameObject.AddComponent{T}"/> gets a maker that
/// calls its public parameterless constructor directly (the generic <c>new T()</c>), and the maker is kept by type,
/// so copies of templates and adds by type reuse it. Other kinds (non-public constructors, kinds only ever named by
/// <see cref="Type"/>) go through reflection each time. In the native build reflection-made objects cost several
/// times a direct construction, and a level's load makes thousands of components.
/// </summary>
internal static class ComponentFactory
{
    // By the type's handle: hashing a handle is a number's hash, where hashing the type object is a call into the runtime.
    private static readonly ConcurrentDictionary<nint, Func<Component>> s_makers = new();

    /// <summary>A new component of kind <typeparamref name="T"/>.</summary>
    public static T Create<T>() where T : Component => Maker<T>.Make();

    /// <summary>A new component of kind <paramref name="type"/> (a subclass of <see cref="Component"/>).</summary>
    public static Component Create(Type type) =>
        s_makers.TryGetValue(type.TypeHandle.Value, out var make) ? make() : Reflected(type);

    /// <summary>A new transform of kind <paramref name="type"/>; the plain transform needs no look-up.</summary>
    public static Transform CreateTransform(Type type) =>
        type == typeof(Transform) ? new Transform() : (Transform)Create(type);

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Component kinds are kept by the code that names them.")]
    private static Component Reflected(Type type) => (Component)Activator.CreateInstance(type, nonPublic: true)!;

    private static class Maker<T> where T : Component
    {
        public static readonly Func<T> Make = Pick();

        // The kinds come from the games' own code, which the native build keeps whole, and every maker is made
        // through a call site that names its kind, so the native compiler knows each constructor it calls.
        [UnconditionalSuppressMessage("Trimming", "IL2090", Justification = "Component kinds are kept whole.")]
        [UnconditionalSuppressMessage("Trimming", "IL2091", Justification = "Component kinds are kept whole.")]
        private static Func<T> Pick()
        {
            var type = typeof(T);
            if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
                return () => (T)Reflected(type);
            Func<T> make = Activator.CreateInstance<T>;
            s_makers.TryAdd(type.TypeHandle.Value, make);
            return make;
        }
    }
}
