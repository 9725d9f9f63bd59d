/*
 * Turns a curve's property name into a target that a clip can read and write each frame. TryCreate
 * splits the name, Bind searches an object's components for the named class, and the first match
 * with a usable member yields a Target. Reflection and the making of delegates happen once per
 * concrete component class and are kept in a locked cache, so binding a further object of that
 * class only creates a new Target. The generic Factory and Target know the member's real type,
 * while callers see only Vector4 values.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Reaches "Type.member[.channel]" on whatever component of that class an object carries, so clips can drive
/// widget and renderer properties without the animation code knowing those classes. The getter and setter are
/// made once per component class (a property's from its own accessor methods); bound targets read and write
/// without allocating.
/// </summary>
internal sealed class ReflectedPropertyBinding : IClipPropertyBinding
{
    private readonly string _typeName;
    private readonly string _member;
    /// <summary>
    /// 0 to 3 picks one component of the value; -1 means the whole value.
    /// </summary>
    private readonly int _channel;
    /// <summary>
    /// Keyed by the component's concrete class; a null entry records that the class has no usable
    /// member.
    /// </summary>
    private readonly Dictionary<Type, Func<Component, IClipPropertyTarget>?> _factories = new();

    private ReflectedPropertyBinding(string typeName, string member, int channel)
    {
        _typeName = typeName;
        _member = member;
        _channel = channel;
    }

    public static ReflectedPropertyBinding? TryCreate(string propertyName)
    {
        var parts = propertyName.Split('.');
        // "Image.color.a" gives three parts and "Image.fillAmount" two; one part, four parts or an
        // empty type or member name give null.
        if (parts.Length < 2 || parts.Length > 3 || parts[0].Length == 0 || parts[1].Length == 0) return null;
        // -1 stays when no channel is written; -2 marks an unknown channel, including an empty
        // one, and doesn't leave this method.
        int channel = -1;
        if (parts.Length == 3)
        {
            channel = parts[2] switch
            {
                "r" or "x" => 0,
                "g" or "y" => 1,
                "b" or "z" => 2,
                "a" or "w" => 3,
                _ => -2,
            };
            if (channel == -2) return null;
        }
        return new ReflectedPropertyBinding(parts[0], parts[1], channel);
    }

    public IClipPropertyTarget? Bind(GameObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !IsOfNamedType(c.GetType())) continue;
            var factory = FactoryFor(c.GetType());
            // A matching class without a usable member doesn't end the search, because a later
            // component may still offer it.
            if (factory != null) return factory(c);
        }
        return null;
    }

    private bool IsOfNamedType(Type type)
    {
        // Compares simple class names, so namespaces play no part. The walk stops before
        // Component, so its members are reached only by naming a derived class.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.Name == _typeName) return true;
        return false;
    }

    private Func<Component, IClipPropertyTarget>? FactoryFor(Type type)
    {
        // ClipPropertyBindings shares one binding per name between callers, and Dictionary doesn't
        // support concurrent writes.
        lock (_factories)
        {
            if (_factories.TryGetValue(type, out var f)) return f;
            f = MakeFactory(type);
            // Failures are stored too, so the reflection isn't repeated and the warning is logged
            // once per class.
            _factories[type] = f;
            return f;
        }
    }

    private Func<Component, IClipPropertyTarget>? MakeFactory(Type ownerType)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        Type valueType;
        MemberInfo member;
        var prop = ownerType.GetProperty(_member, flags);
        // An unsuitable property falls through to the field lookup. CanWrite also counts
        // non-public setters, which is why Factory fetches accessors with nonPublic: true.
        if (prop != null && prop.CanRead && prop.CanWrite && prop.GetIndexParameters().Length == 0)
        {
            valueType = prop.PropertyType;
            member = prop;
        }
        else if (ownerType.GetField(_member, flags) is { IsInitOnly: false } field)
        {
            valueType = field.FieldType;
            member = field;
        }
        else
        {
            Debug.LogWarning($"Animation binding '{_typeName}.{_member}': {ownerType.Name} has no public readable and writable '{_member}'.");
            return null;
        }
        // These five types must match the cases in ToVector and FromVector, whose last lines take
        // anything left over to be a Vector4. A new type needs a case in both.
        if (valueType != typeof(float) && valueType != typeof(Color) && valueType != typeof(Vector2)
            && valueType != typeof(Vector3) && valueType != typeof(Vector4))
        {
            Debug.LogWarning($"Animation binding '{_typeName}.{_member}': values of kind {valueType.Name} cannot be animated.");
            return null;
        }
        if (_channel >= 0 && valueType == typeof(float))
        {
            Debug.LogWarning($"Animation binding '{_typeName}.{_member}': a number has no channels.");
            return null;
        }
        // The types are known only at run time, so Factory is closed over them here, once. The
        // delegates it makes are strongly typed, so property values pass through them without
        // boxing.
        var make = typeof(ReflectedPropertyBinding).GetMethod(nameof(Factory), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(ownerType, valueType);
        return (Func<Component, IClipPropertyTarget>)make.Invoke(null, new object[] { member, _channel })!;
    }

    private static Func<Component, IClipPropertyTarget> Factory<TOwner, TValue>(MemberInfo member, int channel)
        where TOwner : Component where TValue : struct
    {
        Func<TOwner, TValue> get;
        Action<TOwner, TValue> set;
        if (member is PropertyInfo p)
        {
            // Delegates straight to the accessors: calls as cheap as the property's own in both a JIT and an
            // ahead-of-time build (where compiled expressions would run interpreted and allocate on every call).
            get = p.GetGetMethod(nonPublic: true)!.CreateDelegate<Func<TOwner, TValue>>();
            set = p.GetSetMethod(nonPublic: true)!.CreateDelegate<Action<TOwner, TValue>>();
        }
        else if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            var owner = Expression.Parameter(typeof(TOwner), "owner");
            var value = Expression.Parameter(typeof(TValue), "value");
            var access = Expression.Field(owner, (FieldInfo)member);
            get = Expression.Lambda<Func<TOwner, TValue>>(access, owner).Compile();
            set = Expression.Lambda<Action<TOwner, TValue>>(Expression.Assign(access, value), owner, value).Compile();
        }
        else
        {
            // Fields have no accessor methods to bind to; without a JIT they are reached by reflection (which boxes).
            var field = (FieldInfo)member;
            get = o => (TValue)field.GetValue(o)!;
            set = (o, v) => field.SetValue(o, v);
        }
        // Targets of one class share the two delegates. The cast holds because Bind looks the
        // factory up by the component's own type.
        return c => new Target<TOwner, TValue>((TOwner)c, get, set, channel);
    }

    private sealed class Target<TOwner, TValue> : IClipPropertyTarget where TOwner : Component where TValue : struct
    {
        private readonly TOwner _owner;
        private readonly Func<TOwner, TValue> _get;
        private readonly Action<TOwner, TValue> _set;
        private readonly int _channel;

        public Target(TOwner owner, Func<TOwner, TValue> get, Action<TOwner, TValue> set, int channel)
        {
            _owner = owner;
            _get = get;
            _set = set;
            _channel = channel;
        }

        public Vector4 Read()
        {
            var v = ToVector(_get(_owner));
            // A single channel travels in x like a number: channel 3 of (1, 0.5, 0, 0.25) reads as
            // (0.25, 0, 0, 0).
            return _channel < 0 ? v : new Vector4(v[_channel], 0f, 0f, 0f);
        }

        public void Write(Vector4 value)
        {
            // The owner may be destroyed after binding; writes to it are then dropped.
            if (_owner.IsDestroyed) return;
            if (_channel >= 0)
            {
                // The current value is read again on each write, so the other channels keep what
                // other curves or code gave them: writing 0.5 to channel 3 of (1, 0.2, 0, 1) sets
                // (1, 0.2, 0, 0.5).
                var whole = ToVector(_get(_owner));
                whole[_channel] = value.x;
                value = whole;
            }
            _set(_owner, FromVector(value));
        }

        private static Vector4 ToVector(TValue v)
        {
            // Unsafe.As reinterprets the value without boxing; it is valid only because the typeof
            // test before it has proved what TValue is.
            if (typeof(TValue) == typeof(float)) return new Vector4(Unsafe.As<TValue, float>(ref v), 0f, 0f, 0f);
            if (typeof(TValue) == typeof(Color)) return Unsafe.As<TValue, Color>(ref v);
            if (typeof(TValue) == typeof(Vector2)) return Unsafe.As<TValue, Vector2>(ref v);
            if (typeof(TValue) == typeof(Vector3)) return Unsafe.As<TValue, Vector3>(ref v);
            return Unsafe.As<TValue, Vector4>(ref v);
        }

        private static TValue FromVector(Vector4 v)
        {
            // The value is first converted to a local of the exact type, so the reinterpreted
            // reference points at storage with TValue's layout.
            if (typeof(TValue) == typeof(float)) { float f = v.x; return Unsafe.As<float, TValue>(ref f); }
            if (typeof(TValue) == typeof(Color)) { Color c = v; return Unsafe.As<Color, TValue>(ref c); }
            if (typeof(TValue) == typeof(Vector2)) { Vector2 c = v; return Unsafe.As<Vector2, TValue>(ref c); }
            if (typeof(TValue) == typeof(Vector3)) { Vector3 c = v; return Unsafe.As<Vector3, TValue>(ref c); }
            return Unsafe.As<Vector4, TValue>(ref v);
        }
    }
}
