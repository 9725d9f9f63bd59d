using System.Collections.Concurrent;

namespace Platform;

/// <summary>
/// The bindings behind component-property curves, by name. A registered binding wins; any other name of
/// the form "Type.member" or "Type.member.channel" (channel r, g, b, a or x, y, z, w) is reached by
/// looking up, once per animator, a component whose class or base class is called Type and its public
/// number, colour or vector field or property.
/// </summary>
public static class ClipPropertyBindings
{
    private static readonly ConcurrentDictionary<string, IClipPropertyBinding> s_registered = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, IClipPropertyBinding> s_reflected = new(StringComparer.Ordinal);

    /// <summary>Makes <paramref name="binding"/> the way to reach <paramref name="propertyName"/> from now on.</summary>
    public static void Register(string propertyName, IClipPropertyBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        ArgumentNullException.ThrowIfNull(binding);
        s_registered[propertyName] = binding;
    }

    public static bool Unregister(string propertyName) => s_registered.TryRemove(propertyName, out _);

    /// <summary>The binding for a name: the registered one, else the lookup by type and member name (null when the name has no such form).</summary>
    public static IClipPropertyBinding? Find(string propertyName)
    {
        if (s_registered.TryGetValue(propertyName, out var b)) return b;
        if (s_reflected.TryGetValue(propertyName, out b)) return b;
        var made = ReflectedPropertyBinding.TryCreate(propertyName);
        return made == null ? null : s_reflected.GetOrAdd(propertyName, made);
    }
}
