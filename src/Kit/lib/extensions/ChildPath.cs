using System.Text.RegularExpressions;

namespace Kit;

/// <summary>
/// Child paths: lists of child indices walked down from a transform. As text, the numbers are separated
/// by runs of non-digits ("1 0", "1,0", "1/0" and "/1/0/" all give [1, 0]; "" gives the empty path).
/// </summary>
internal static class ChildPath
{
    private static readonly Regex s_separator = new(@"\D+", RegexOptions.CultureInvariant);

    public static int[] Parse(string childs)
    {
        var pieces = s_separator.Split(childs);
        int n = 0;
        foreach (var p in pieces) if (p.Length > 0) n++;
        var path = new int[n];
        int k = 0;
        foreach (var p in pieces)
            if (p.Length > 0) path[k++] = int.Parse(p, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);
        return path;
    }

    /// <summary>The transform reached from tf by the path; tf itself for the empty path.</summary>
    public static Transform Walk(Transform tf, int[] childs)
    {
        foreach (int i in childs) tf = tf.GetChild(i);
        return tf;
    }

    /// <summary>The ancestor at level p: 0 the direct parent, 1 the grandparent, …</summary>
    public static Transform Up(Transform tf, int p)
    {
        for (int i = 0; i <= p; i++)
            tf = tf.parent ?? throw new ArgumentOutOfRangeException(nameof(p), p, $"\"{tf.name}\" has no parent.");
        return tf;
    }
}
