/*
 * Parses the "first..last" text of an option into an inclusive range of seeds, throwing
 * CommandLineException for bad text, reversed ends or too many seeds.
 */
using System.Globalization;

namespace App.Cli;

/// <summary>The seeds of a sweep, <see cref="First"/> to <see cref="Last"/> included.</summary>
public readonly record struct SeedRange(int First, int Last)
{
    /// <summary>The most seeds one sweep takes.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>
    /// Both ends count, so 5..9 gives 5; the cap in Parse keeps this within an int.
    /// </summary>
    public int Count => Last - First + 1;

    public static SeedRange Parse(string option, string v)
    {
        int dots = v.IndexOf("..", StringComparison.Ordinal);
        // Zero is refused too, as "..5" has no first seed; "-5..3" splits at index 2 into -5 and
        // 3.
        if (dots <= 0
            || !int.TryParse(v.AsSpan(0, dots), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(v.AsSpan(dots + 2), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var last))
            throw new CommandLineException($"{option} takes a range of seeds like 1..1000, not '{v}'.");
        if (last < first) throw new CommandLineException($"{option}: the last seed comes before the first in '{v}'.");
        // Widened to long because the int count of -2147483648..2147483647 would wrap to 0 and
        // pass the cap.
        if ((long)last - first + 1 > MaxCount) throw new CommandLineException($"{option}: at most {MaxCount} seeds in one sweep, not '{v}'.");
        return new SeedRange(first, last);
    }
}
