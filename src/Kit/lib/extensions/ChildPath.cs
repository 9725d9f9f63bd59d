namespace Kit;

/// <summary>
/// Child paths: lists of child indices walked down from a transform. As text, the numbers are separated
/// by runs of non-digits ("1 0", "1,0", "1/0" and "/1/0/" all give [1, 0]; "" gives the empty path).
/// Both forms are walked without allocating.
/// </summary>
internal static class ChildPath
{
    /// <summary>The transform reached from tf by the path; tf itself for the empty path.</summary>
    public static Transform Walk(Transform tf, ReadOnlySpan<int> childs)
    {
        foreach (int i in childs) tf = tf.GetChild(i);
        return tf;
    }

    /// <summary>The transform reached from tf by the path written as text.</summary>
    public static Transform Walk(Transform tf, string childs)
    {
        int i = 0;
        while (Next(childs, ref i, out int index)) tf = tf.GetChild(index);
        return tf;
    }

    // Reads the next run of digits at or after i as a base-10 number; false when none is left.
    private static bool Next(string text, ref int i, out int value)
    {
        value = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        if (i == text.Length) return false;
        while (i < text.Length && char.IsAsciiDigit(text[i])) value = checked(value * 10 + (text[i++] - '0'));
        return true;
    }

    /// <summary>The ancestor at level p: 0 the direct parent, 1 the grandparent, …</summary>
    public static Transform Up(Transform tf, int p)
    {
        for (int i = 0; i <= p; i++)
            tf = tf.parent ?? throw new ArgumentOutOfRangeException(nameof(p), p, $"\"{tf.name}\" has no parent.");
        return tf;
    }
}
