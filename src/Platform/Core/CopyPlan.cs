using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>How a field's value is carried over, decided once from the field's declared type.</summary>
internal enum CopyKind : byte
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

/// <summary>
/// One class's copied fields, worked out once: the plain value fields (no references inside) as runs of bytes, the
/// reference fields as places in the object, read and written in place. Each place is found by writing a field of a
/// blank instance through reflection and looking where the bytes landed, so the plan holds only what reflection
/// itself wrote. A field whose place cannot be found that way (a struct holding references, a reference declared
/// as an abstract class or an interface) keeps the reflected copy.
/// </summary>
internal sealed class CopyPlan
{
    private readonly record struct ByteRun(int Offset, int Length);

    private readonly record struct Slot(int Offset, CopyKind Kind);

    private readonly record struct Reflected(FieldInfo Field, CopyKind Kind);

    private readonly ByteRun[] _runs;
    private readonly Slot[] _slots;
    private readonly Reflected[] _reflected;

    private CopyPlan(ByteRun[] runs, Slot[] slots, Reflected[] reflected)
    {
        _runs = runs;
        _slots = slots;
        _reflected = reflected;
    }

    /// <summary>How many fields keep the reflected copy (for tests).</summary>
    internal int ReflectedCount => _reflected.Length;

    /// <summary>Copies the planned fields of <paramref name="from"/> onto <paramref name="to"/>, both of the plan's class.</summary>
    public void Run(object from, object to, CloneMap map)
    {
        ref byte src = ref Data(from);
        ref byte dst = ref Data(to);
        foreach (var r in _runs)
            Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref dst, r.Offset), ref Unsafe.Add(ref src, r.Offset), (uint)r.Length);
        foreach (var s in _slots)
        {
            var value = Unsafe.As<byte, object?>(ref Unsafe.Add(ref src, s.Offset));
            // The stores go through a reference to an object slot, so the collector's write barrier is kept.
            ref object? into = ref Unsafe.As<byte, object?>(ref Unsafe.Add(ref dst, s.Offset));
            into = s.Kind switch
            {
                CopyKind.Shared => value,
                CopyKind.Remapped => value is null ? null : map.Remap(Unsafe.As<Object>(value)),
                CopyKind.Cleared => null,
                _ => FieldCopier.CopyValue(value, map),
            };
        }
        foreach (var (f, kind) in _reflected)
        {
            switch (kind)
            {
                case CopyKind.Value:
                case CopyKind.Shared:
                    f.SetValue(to, f.GetValue(from));
                    break;
                case CopyKind.Remapped:
                    f.SetValue(to, f.GetValue(from) is Object o ? map.Remap(o) : null);
                    break;
                case CopyKind.Cleared:
                    f.SetValue(to, null);
                    break;
                default:
                    f.SetValue(to, FieldCopier.CopyValue(f.GetValue(from), map));
                    break;
            }
        }
    }

    /// <summary>The plan for <paramref name="type"/>'s fields, each with how it is carried over.</summary>
    public static CopyPlan Make(Type type, List<(FieldInfo Field, CopyKind Kind)> fields)
    {
        var runs = new List<ByteRun>();
        var slots = new List<Slot>();
        var reflected = new List<Reflected>();
        foreach (var (f, kind) in fields)
        {
            int offset = f.FieldType.IsValueType
                ? (kind == CopyKind.Value && IsPlain(f.FieldType, 0) ? ValueOffset(type, f) : -1)
                : ReferenceOffset(type, f);
            if (offset < 0) reflected.Add(new Reflected(f, kind));
            else if (f.FieldType.IsValueType) runs.Add(new ByteRun(offset, RuntimeHelpers.SizeOf(f.FieldType.TypeHandle)));
            else slots.Add(new Slot(offset, kind));
        }
        return new CopyPlan(Merge(runs), slots.ToArray(), reflected.ToArray());
    }

    // Runs that touch become one (fields declared side by side usually lie side by side).
    private static ByteRun[] Merge(List<ByteRun> runs)
    {
        runs.Sort((a, b) => a.Offset.CompareTo(b.Offset));
        var merged = new List<ByteRun>(runs.Count);
        foreach (var r in runs)
        {
            if (merged.Count > 0 && merged[^1].Offset + merged[^1].Length >= r.Offset)
            {
                var last = merged[^1];
                merged[^1] = new ByteRun(last.Offset, Math.Max(last.Length, r.Offset + r.Length - last.Offset));
            }
            else merged.Add(r);
        }
        return merged.ToArray();
    }

    /// <summary>A number, an enum or a struct made only of those: bytes with no reference inside.</summary>
    private static bool IsPlain(Type t, int depth)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer) return true;
        // A nullable boxes as its value, so no stand-in of its own size can be made for it.
        if (!t.IsValueType || depth > 8 || t.IsGenericTypeDefinition || Nullable.GetUnderlyingType(t) != null) return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsPlain(f.FieldType, depth + 1)) return false;
        return true;
    }

    // Writes a value with every byte set into a blank instance; the first byte that is no longer zero is the field's.
    private static int ValueOffset(Type owner, FieldInfo f)
    {
        int size = RuntimeHelpers.SizeOf(f.FieldType.TypeHandle);
        var marker = RuntimeHelpers.GetUninitializedObject(f.FieldType);
        if (marker.GetType() != f.FieldType) return -1;
        Unsafe.InitBlockUnaligned(ref Data(marker), 0xFF, (uint)size);
        var blank = RuntimeHelpers.GetUninitializedObject(owner);
        f.SetValue(blank, marker);
        ref byte data = ref Data(blank);
        int limit = InstanceBytes(owner);
        for (int i = 0; i < limit; i++)
        {
            if (Unsafe.Add(ref data, i) == 0) continue;
            return i + size <= limit ? i : -1;
        }
        return -1;
    }

    // Writes a stand-in reference into a blank instance and finds the slot that holds it.
    private static int ReferenceOffset(Type owner, FieldInfo f)
    {
        var marker = StandIn(f.FieldType);
        if (marker == null) return -1;
        var blank = RuntimeHelpers.GetUninitializedObject(owner);
        f.SetValue(blank, marker);
        ref byte data = ref Data(blank);
        int limit = InstanceBytes(owner);
        // Every other slot of the blank instance is zero, so reading each slot as a reference sees null or the stand-in.
        for (int i = 0; i + IntPtr.Size <= limit; i += IntPtr.Size)
            if (ReferenceEquals(Unsafe.As<byte, object?>(ref Unsafe.Add(ref data, i)), marker)) return i;
        return -1;
    }

    // An instance the field can hold, made without running a constructor (nothing is registered or counted).
    private static object? StandIn(Type declared)
    {
        if (declared.IsAssignableFrom(typeof(string))) return "stand-in";
        if (declared.IsArray) return declared.GetArrayRank() == 1 ? Array.CreateInstance(declared.GetElementType()!, 0) : null;
        if (!declared.IsClass || declared.IsAbstract || declared.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(declared))
            return null;
        return RuntimeHelpers.GetUninitializedObject(declared);
    }

    // At most the bytes of the class's fields: each field's size and the most padding it can bring.
    private static int InstanceBytes(Type owner)
    {
        int bytes = 0;
        for (var c = owner; c != null && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                bytes += (f.FieldType.IsValueType ? RuntimeHelpers.SizeOf(f.FieldType.TypeHandle) : IntPtr.Size) + IntPtr.Size;
        }
        return bytes;
    }

    private sealed class RawData
    {
        public byte First;
    }

    // The first byte after an object's header: where its fields begin.
    private static ref byte Data(object o) => ref Unsafe.As<RawData>(o).First;
}
