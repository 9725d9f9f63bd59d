/*
 * Builds the C# source of a partial class as a list of lines and returns it as one string, leaving
 * the file writing to its caller. One pass over the value table drives everything: each row emits
 * a getter, and its kind decides how many setters follow. Two suffix tables supply the one- and
 * two-component variants of the vector rows. Nothing is kept between calls, so the same header
 * gives the same text.
 */
namespace Kit;

/// <summary>
/// Writes the transform part of <see cref="ExtensionGameObject"/> from a fixed table: for every transform
/// value a getter named by its prefix, then its setters (whole value, one or two components replaced, and
/// the adding forms).
/// </summary>
internal static class TransformPartWriter
{
    private enum Kind { Vector, Rotation, ReadOnly }

    /// <summary>
    /// Row order is the order of the output. Prop is pasted into the generated code as a member of
    /// the transform, while What appears only in its documentation.
    /// </summary>
    private static readonly (string Prefix, string Prop, string What, Kind Kind)[] s_table =
    {
        ("Tp", "position", "world position", Kind.Vector),
        ("Tlp", "localPosition", "local position", Kind.Vector),
        ("Tls", "localScale", "local scale", Kind.Vector),
        ("Te", "eulerAngles", "world Euler angles in degrees", Kind.Vector),
        ("Tle", "localEulerAngles", "local Euler angles in degrees", Kind.Vector),
        ("Tr", "rotation", "world rotation", Kind.Rotation),
        ("Tlr", "localRotation", "local rotation", Kind.Rotation),
        ("Ts", "lossyScale", "world (lossy) scale", Kind.ReadOnly),
    };

    /// <summary>
    /// The suffix doubles as the name of the V3 method that the setter calls, and Comps are passed
    /// to it by position, so both must match that method.
    /// </summary>
    private static readonly (string Suffix, string[] Comps)[] s_replace =
    {
        ("X", ["x"]), ("Y", ["y"]), ("Z", ["z"]), ("Xy", ["x", "y"]), ("Xz", ["x", "z"]), ("Yz", ["y", "z"]),
    };

    private static readonly string[] s_axes = { "x", "y", "z" };

    private static readonly (string Suffix, string[] Comps)[] s_add =
    {
        ("Dx", ["x"]), ("Dy", ["y"]), ("Dz", ["z"]), ("Dxy", ["x", "y"]), ("Dxz", ["x", "z"]), ("Dyz", ["y", "z"]),
    };

    public static string Write(string header)
    {
        var o = new List<string> { header, "namespace Kit;", "", "public static partial class ExtensionGameObject", "{" };
        foreach (var (prefix, prop, what, kind) in s_table)
        {
            o.Add($"    // ---- {prop} ----");
            // ReadOnly rows fall to Vector3 too; a new kind of another type needs its own case
            // here.
            var type = kind == Kind.Rotation ? "Quaternion" : "Vector3";
            o.Add($"    /// <summary>The {what}.</summary>");
            o.Add($"    public static {type} {prefix}(this GameObject go) => go.transform.{prop};");
            o.Add("");
            if (kind == Kind.ReadOnly) continue;
            if (kind == Kind.Rotation)
            {
                o.Add($"    public static void {prefix}(this GameObject go, Quaternion q) => go.transform.{prop} = q;");
                o.Add("");
                continue;
            }
            o.Add($"    public static void {prefix}(this GameObject go, Vector3 v) => go.transform.{prop} = v;");
            o.Add("");
            o.Add($"    public static void {prefix}(this GameObject go, float x, float y, float z) => go.transform.{prop} = new Vector3(x, y, z);");
            o.Add("");
            for (int i = 0; i < s_replace.Length; i++)
            {
                var (suffix, comps) = s_replace[i];
                if (i == 0) o.Add($"    /// <summary>Replaces the named components of the {what}, keeping the others.</summary>");
                // The setter reads the whole value, swaps components in the copy and assigns it
                // back. Row Tp with Xz yields TpXz(go, x, z), which sets position to
                // V3.Xz(position, x, z).
                o.Add($"    public static void {prefix}{suffix}(this GameObject go, {Params(comps)}) {{ var tf = go.transform; tf.{prop} = V3.{suffix}(tf.{prop}, {string.Join(", ", comps)}); }}");
                o.Add("");
            }
            o.Add($"    /// <summary>Adds v to the {what}.</summary>");
            o.Add($"    public static void {prefix}D(this GameObject go, Vector3 v) => go.transform.{prop} += v;");
            o.Add("");
            o.Add($"    public static void {prefix}D(this GameObject go, float x, float y, float z) => go.transform.{prop} += new Vector3(x, y, z);");
            o.Add("");
            for (int i = 0; i < s_add.Length; i++)
            {
                var (suffix, comps) = s_add[i];
                // Walking the axes in x, y, z order puts each amount in its constructor slot and
                // 0f elsewhere: Dxz gives "x, 0f, z".
                var vec = string.Join(", ", s_axes.Select(c => comps.Contains(c) ? c : "0f"));
                if (i == 0) o.Add($"    /// <summary>Adds the amounts to the named components of the {what}.</summary>");
                o.Add($"    public static void {prefix}{suffix}(this GameObject go, {Params(comps)}) => go.transform.{prop} += new Vector3({vec});");
                o.Add("");
            }
        }
        // Each member is followed by a blank line, so the last one is dropped before the closing
        // brace.
        if (o[^1] == "") o.RemoveAt(o.Count - 1);
        o.Add("}");
        return string.Join("\n", o) + "\n";
    }

    private static string Params(string[] comps) => string.Join(", ", comps.Select(c => "float " + c));
}
