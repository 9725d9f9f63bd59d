using System.Globalization;

namespace Kit;

public static partial class A
{
    /// <summary>
    /// Placeholder substitution. <paramref name="keyDatas"/> holds pairs, key then value. A single
    /// pair replaces every occurrence of its key, or appends the value when the key is absent. With
    /// more entries each complete pair replaces its key where found; nothing is appended and a last
    /// entry without a partner is ignored. Fewer than two entries leave the format unchanged.
    /// </summary>
    public static string Format(string format, string[] keyDatas)
    {
        format ??= string.Empty;
        if (keyDatas is null || keyDatas.Length < 2) return format;
        if (keyDatas.Length == 2)
        {
            var key = keyDatas[0];
            return Has(format, key) ? format.Replace(key, keyDatas[1], StringComparison.Ordinal) : format + keyDatas[1];
        }
        var result = format;
        for (var i = 0; i + 1 < keyDatas.Length; i += 2)
        {
            var key = keyDatas[i];
            if (Has(result, key)) result = result.Replace(key, keyDatas[i + 1], StringComparison.Ordinal);
        }
        return result;
    }

    // An empty key occurs nowhere: replacing it has no meaning.
    private static bool Has(string text, string? key) => !string.IsNullOrEmpty(key) && text.Contains(key, StringComparison.Ordinal);

    /// <summary>Minutes and seconds, mm:ss, of <paramref name="time"/> rounded down to whole seconds; hours are not shown.</summary>
    public static string TimeStr(float time)
    {
        var seconds = WholeSeconds(time);
        var m = seconds / 60 % 60;
        var s = seconds % 60;
        return string.Create(5, (m, s), static (span, v) =>
        {
            span[0] = (char)('0' + v.m / 10);
            span[1] = (char)('0' + v.m % 10);
            span[2] = ':';
            span[3] = (char)('0' + v.s / 10);
            span[4] = (char)('0' + v.s % 10);
        });
    }

    /// <summary>Whole seconds of a clock value; nothing below 0.</summary>
    internal static long WholeSeconds(float time)
    {
        if (float.IsNaN(time) || time <= 0f) return 0;
        if (time >= long.MaxValue) return long.MaxValue;
        return (long)MathF.Floor(time);
    }

    /// <summary>A number in the default text form of a float: 12 gives 12, 12.5 gives 12.5.</summary>
    internal static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
}
