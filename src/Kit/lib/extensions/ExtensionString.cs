namespace Kit;

/// <summary>Short operations on texts.</summary>
public static class ExtensionString
{
    /// <summary>a without its first idx and its last lastIdx characters.</summary>
    public static string SubStrLast(this string a, int idx, int lastIdx) => a.Substring(idx, a.Length - idx - lastIdx);

    public static string SubStr(this string a, int idx, int n) => a.Substring(idx, n);

    public static string SubStr(this string a, int idx) => a.Substring(idx);

    /// <summary>Whether a equals one of the texts of arr.</summary>
    public static bool Contains(this string a, string[] arr)
    {
        foreach (var s in arr)
            if (string.Equals(a, s, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>a with every run of white space removed.</summary>
    public static string RmvWhiteSpace(this string a) => Rgx.Replace(a, @"\s+", "");

    /// <summary>The pieces between the matches, with an empty piece where a match touches either end.</summary>
    public static string[] RgxSplit(this string a, string pattern) => Rgx.Split(a, pattern);

    /// <summary>The words of a.</summary>
    public static string[] RgxSplitWord(this string a) => Rgx.Split(a, @"\W+");

    public static bool RgxIsMatch(this string a, string pattern) => Rgx.IsMatch(a, pattern);

    public static string RgxReplace(this string a, string pattern, string replacement) => Rgx.Replace(a, pattern, replacement);

    public static bool IsNullOrEmpty(this string? a) => string.IsNullOrEmpty(a);

    public static bool IsNullOrWhiteSpace(this string? a) => string.IsNullOrWhiteSpace(a);

    /// <summary>When a starts with oldStr, newStr followed by the rest; otherwise a.</summary>
    public static string RplStaWth(this string a, string oldStr, string newStr) =>
        a.StartsWith(oldStr, StringComparison.Ordinal) ? newStr + a[oldStr.Length..] : a;

    /// <summary>When a ends with oldStr, the part before it followed by newStr; otherwise a.</summary>
    public static string RplEndWth(this string a, string oldStr, string newStr) =>
        a.EndsWith(oldStr, StringComparison.Ordinal) ? a[..^oldStr.Length] + newStr : a;

    public static string RplStaEndWth(this string a, string oldStr, string newStr) =>
        a.RplStaWth(oldStr, newStr).RplEndWth(oldStr, newStr);
}
