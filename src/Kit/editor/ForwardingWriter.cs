using System.Text;
using System.Text.RegularExpressions;

namespace Kit;

/// <summary>
/// Writes the forwarding families from their masters (see <see cref="MasterReader"/>): the rigid-body part of
/// <see cref="ExtensionGameObject"/> from <see cref="ExtensionRigidbody"/>, and the repeats of every
/// scene-object operation for components and contacts. Section comments of the masters are copied with an
/// empty line after them; documentation lines stay with their method.
/// </summary>
internal static class ForwardingWriter
{
    /// <summary>The class text of the repeats with "NAME" standing for the receiver kind.</summary>
    public const string Placeholder = "NAME";

    /// <summary>A repeated family: its class, receiver kind and parameter, how it reaches the scene object, and what it works on.</summary>
    public sealed record Family(string Class, string Receiver, string Self, string Resolve, string What);

    public static readonly Family[] Families =
    {
        new("ExtensionComponent", "Component", "c", "c.gameObject",
            "a component (behaviour, transform, renderer …): each works on the scene object that carries it"),
        new("ExtensionCollision", "Collision", "collision", "collision.gameObject!",
            "a solid contact: each works on the other scene object of the contact"),
        new("ExtensionCollision2D", "Collision2D", "collision", "collision.gameObject!",
            "a 2D solid contact: each works on the other scene object of the contact"),
    };

    public static string RigidbodyPart(string rigidbodyMaster, string header)
    {
        var lines = new List<string>
        {
            header, "namespace Kit;", "", "public static partial class ExtensionGameObject", "{",
            "    /// <summary>The object's rigid body, or null.</summary>",
            "    public static Rigidbody? Rb(this GameObject go) => go.GetComponent<Rigidbody>();",
        };
        var body = new Body(lines, afterFirst: true);
        foreach (var item in MasterReader.Read(rigidbodyMaster))
        {
            if (item.Head is { Receiver: "Rigidbody" } h)
            {
                var sig = string.Join(", ", h.Params.Prepend("this GameObject go"));
                body.Method(item.Doc, $"public static {h.Ret} Rb{h.Name}({sig}){Where(h)} => go.Rb()!.{h.Name}({string.Join(", ", h.ArgNames)});");
            }
            else if (item.Comment != null) body.Comment(item.Comment);
        }
        lines.Add("}");
        return Join(lines);
    }

    /// <summary>The class text of the repeats, written once with <see cref="Placeholder"/> for the receiver kind.</summary>
    public static string RepeatTemplate(IEnumerable<string> gameObjectMasters, string header)
    {
        var lines = new List<string>
        {
            header, "namespace Kit;", "", "/// <summary>",
            $"/// The operations of <see cref=\"ExtensionGameObject\"/> on {Placeholder}_WHAT.", "/// </summary>",
            $"public static class Extension{Placeholder}", "{",
        };
        var body = new Body(lines, afterFirst: false);
        foreach (var master in gameObjectMasters)
            foreach (var item in MasterReader.Read(master))
            {
                if (item.Head is { Receiver: "GameObject" } h)
                {
                    var sig = string.Join(", ", h.Params.Prepend($"this {Placeholder} {Placeholder}_SELF"));
                    var args = string.Join(", ", h.ArgNames.Prepend($"{Placeholder}_RESOLVE"));
                    body.Method(item.Doc, $"public static {h.Ret} {h.Name}({sig}){Where(h)} => ExtensionGameObject.{h.Name}({args});");
                }
                else if (item.Comment != null) body.Comment(item.Comment);
            }
        lines.Add("}");
        return Join(lines);
    }

    /// <summary>The template filled in for one family.</summary>
    public static string Repeat(string template, Family f)
    {
        // Whole words only, so a name that merely contains the placeholder is left alone.
        var text = Regex.Replace(template, $@"\b{Placeholder}_SELF\b", f.Self);
        text = Regex.Replace(text, $@"\b{Placeholder}_RESOLVE\b", f.Resolve);
        text = Regex.Replace(text, $@"\bExtension{Placeholder}\b", f.Class);
        text = Regex.Replace(text, $@"\b{Placeholder}_WHAT\b", f.What);
        return Regex.Replace(text, $@"\b{Placeholder}\b", f.Receiver);
    }

    private static string Where(MethodHead h) => h.Where.Length == 0 ? "" : " " + h.Where;

    private static string Join(List<string> lines)
    {
        var sb = new StringBuilder();
        foreach (var l in lines) sb.Append(l).Append('\n');
        return sb.ToString();
    }

    // Lays out a class body: methods one empty line apart, a section comment followed by an empty line.
    private sealed class Body(List<string> lines, bool afterFirst)
    {
        private bool m_NeedGap = afterFirst;

        public void Method(IReadOnlyList<string> doc, string head)
        {
            if (m_NeedGap) lines.Add("");
            foreach (var d in doc) lines.Add("    " + d);
            lines.Add("    " + head);
            m_NeedGap = true;
        }

        public void Comment(string comment)
        {
            if (m_NeedGap) lines.Add("");
            lines.Add("    " + comment);
            lines.Add("");
            m_NeedGap = false;
        }
    }
}
