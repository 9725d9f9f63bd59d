using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>
/// Copies a component's configuration onto a copy: public fields and fields marked
/// <see cref="SerializeField"/>, the way a template's values carry over. References to objects
/// inside the copied hierarchy are pointed at their copies; lists and arrays are copied; plain data
/// classes marked [Serializable] are copied deeply; other references are shared; delegates are not copied.
/// </summary>
internal static class FieldCopier
{
    // Components' plans and plain data classes' plans (a type is only ever one of the two).
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> s_plans = new();

    /// <summary>How a field's value is carried over, decided once from the field's declared type.</summary>
    private enum CopyKind : byte
    {
        /// <summary>A number, a vector or another struct: copied as it is.</summary>
        Value,
        /// <summary>A string: shared, as it cannot change.</summary>
        Shared,
        /// <summary>An engine object: its copy when it lies inside the copied hierarchy.</summary>
        Remapped,
        /// <summary>Anything else held by reference: looked at by the value's own kind.</summary>
        Other,
        /// <summary>A delegate or a field that is not serialized: left empty.</summary>
        Cleared,
    }

    private readonly record struct FieldPlan(FieldInfo Field, CopyKind Kind);

    public static void Copy(Component from, Component to, CloneMap map)
    {
        if (from is Behaviour b) ((Behaviour)to).CopyEnabledFrom(b);
        foreach (var plan in PlanFor(from.GetType())) CopyField(plan, from, to, map);
    }

    private static void CopyField(in FieldPlan plan, object from, object to, CloneMap map)
    {
        var f = plan.Field;
        switch (plan.Kind)
        {
            case CopyKind.Value:
            case CopyKind.Shared:
                f.SetValue(to, f.GetValue(from));
                return;
            case CopyKind.Remapped:
                f.SetValue(to, f.GetValue(from) is Object o ? map.Remap(o) : null);
                return;
            case CopyKind.Cleared:
                f.SetValue(to, null);
                return;
            default:
                f.SetValue(to, CopyValue(f.GetValue(from), map));
                return;
        }
    }

    private static FieldPlan[] PlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldPlan>();
        for (var c = t; c != null && c != typeof(MonoBehaviour) && c != typeof(Behaviour) && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!Copies(f)) continue;
                fields.Add(new FieldPlan(f, KindOf(f.FieldType)));
            }
        }
        return fields.ToArray();
    });

    // A plain data class copied deeply: every field, the ones not serialized and delegates left empty.
    private static FieldPlan[] DataPlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldPlan>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var cleared = f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType);
                fields.Add(new FieldPlan(f, cleared ? CopyKind.Cleared : KindOf(f.FieldType)));
            }
        }
        return fields.ToArray();
    });

    private static CopyKind KindOf(Type declared)
    {
        if (declared.IsValueType) return CopyKind.Value;
        if (declared == typeof(string)) return CopyKind.Shared;
        if (typeof(Object).IsAssignableFrom(declared)) return CopyKind.Remapped;
        return CopyKind.Other;
    }

    private static bool Copies(FieldInfo f)
    {
        if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NonClonedAttribute))) return false;
        if (typeof(Delegate).IsAssignableFrom(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializeField));
    }

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Object o: return map.Remap(o);
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return value;
        if (map.TryGet(value, out var done)) return done;
        if (value is Array array)
        {
            var elem = type.GetElementType()!;
            var copy = Array.CreateInstance(elem, array.Length);
            map.Add(value, copy);
            if (elem.IsValueType) Array.Copy(array, copy, array.Length);
            else for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map.Add(value, copy);
            foreach (var item in source) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map.Add(value, copy);
            foreach (var plan in DataPlanFor(type)) CopyField(plan, value, copy, map);
            return copy;
        }
        return value;
    }
}
