using System.Collections;
using System.Reflection;

namespace Kit;

public partial class GameController
{
    private const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The delayed field set: the field <paramref name="name"/> of <paramref name="obj"/> (a
    /// <see cref="VarTime{V}"/>, per-object or class-wide, of any visibility) is stamped now with its
    /// present value, and gets <paramref name="value"/> after <paramref name="time"/> seconds unless
    /// another delayed set stamped it in the meantime.
    /// </summary>
    public void VarTimeSet<T, V>(T obj, string name, V value, float time)
    {
        if (obj is null) return;
        var field = FindField(obj.GetType(), name);
        if (field is null || !field.FieldType.IsAssignableFrom(typeof(VarTime<V>)))
        {
            Debug.LogWarning("VarTimeSet: " + obj.GetType().Name + " has no field " + name + " of type VarTime<" + typeof(V).Name + ">");
            return;
        }
        // Boxed once, so a value-type owner is written where the sequence reads it.
        object? target = field.IsStatic ? null : obj;
        StartCoroutine(DelayedSet(target, field, value, time));
    }

    private static IEnumerator DelayedSet<V>(object? target, FieldInfo field, V value, float time)
    {
        var present = field.GetValue(target) as VarTime<V>;
        field.SetValue(target, new VarTime<V>(present is null ? default! : present.value, Time.time));
        yield return new WaitForSeconds(time + 0.001f);
        var stamped = field.GetValue(target) as VarTime<V>;
        if (stamped is null || Time.time >= stamped.time + time)
            field.SetValue(target, new VarTime<V>(value, Time.time));
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, AnyField);
            if (field is not null) return field;
        }
        return null;
    }
}
