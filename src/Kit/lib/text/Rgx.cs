using System.Text.RegularExpressions;

namespace Kit;

/// <summary>Common patterns and thin wrappers over the platform's regular expressions (default options).</summary>
public static class Rgx
{
    /// <summary>An optionally signed integer.</summary>
    public static readonly string Int = "[-+]?[0-9]+";
    /// <summary>An optionally signed decimal number.</summary>
    public static readonly string Float = @"[-+]?[0-9]*\.?[0-9]+";
    /// <summary>A decimal number with an optional exponent.</summary>
    public static readonly string EInFloat = @"[-+]?[0-9]*\.?[0-9]+([eE][-+]?[0-9]+)?";
    /// <summary>Six or eight hexadecimal digits, optionally after "#".</summary>
    public static readonly string HexColor = "#?(([0-9A-Fa-f]{6})|([0-9A-Fa-f]{8}))";

    /// <summary>Whether the pattern matches anywhere in the input.</summary>
    public static bool IsMatch(string input, string pattern) => Regex.IsMatch(input, pattern);

    public static string Replace(string input, string pattern, string replacement) => Regex.Replace(input, pattern, replacement);

    /// <summary>The input cut at every match.</summary>
    public static string[] Split(string input, string pattern) => Regex.Split(input, pattern);
}
