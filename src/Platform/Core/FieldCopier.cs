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
/// <remarks>
/// Each class's fields are worked out once into a <see cref="CopyPlan"/>: runs of plain value fields copied as bytes,
/// then the reference fields read and written in place, so a copy neither goes through reflection nor boxes a number.
/// </remarks>
internal static class FieldCopier
{
    // Components' plans and plain data classes' plans (a type is only ever one of the two), by the type's handle:
    // hashing a handle is a number's hash, where hashing the type object is a call into the runtime.
    private static readonly ConcurrentDictionary<nint, CopyPlan> s_plans = new();

    public static void Copy(Component from, Component to, CloneMap map)
    {
        if (from is Behaviour b) ((Behaviour)to).CopyEnabledFrom(b);
        PlanFor(from.GetType()).Run(from, to, map);
    }

    private static CopyPlan PlanFor(Type type) =>
        s_plans.TryGetValue(type.TypeHandle.Value, out var plan) ? plan : s_plans.GetOrAdd(type.TypeHandle.Value, MakePlan(type));

    private static CopyPlan MakePlan(Type t)
    {
        var fields = new List<(FieldInfo, CopyKind)>();
        for (var c = t; c != null && c != typeof(MonoBehaviour) && c != typeof(Behaviour) && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!Copies(f)) continue;
                fields.Add((f, KindOf(f.FieldType)));
            }
        }
        return CopyPlan.Make(t, fields);
    }

    // A plain data class copied deeply: every field, the ones not serialized and delegates left empty.
    private static CopyPlan DataPlanFor(Type type) =>
        s_plans.TryGetValue(type.TypeHandle.Value, out var plan) ? plan : s_plans.GetOrAdd(type.TypeHandle.Value, MakeDataPlan(type));

    private static CopyPlan MakeDataPlan(Type t)
    {
        var fields = new List<(FieldInfo, CopyKind)>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var cleared = f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType);
                fields.Add((f, cleared ? CopyKind.Cleared : KindOf(f.FieldType)));
            }
        }
        return CopyPlan.Make(t, fields);
    }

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

    /// <summary>A field's value as it goes onto the copy (a field of kind <see cref="CopyKind.Other"/>).</summary>
    internal static object? CopyValue(object? value, CloneMap map)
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
            // Same kind and length; the elements are then replaced by their copies where they hold references.
            var copy = (Array)array.Clone();
            map.Add(value, copy);
            if (copy is object?[] refs) CopyReferences((object?[])array, refs, map);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map.Add(value, copy);
            for (int i = 0; i < source.Count; i++) copy.Add(CopyValue(source[i], map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            map.Add(value, copy);
            DataPlanFor(type).Run(value, copy, map);
            return copy;
        }
        return value;
    }

    // An array of references (any class element type: arrays of classes are covariant with object[]). Each element
    // is of the array's own element type, and so is its copy, so the checked store cannot fail.
    private static void CopyReferences(object?[] from, object?[] to, CloneMap map)
    {
        for (int i = 0; i < from.Length; i++) to[i] = CopyValue(from[i], map);
    }
}
