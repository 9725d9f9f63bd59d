/*
 * Checks that the math types write numbers with a decimal point even when the current culture uses
 * a comma. The constructor switches to German before each case and Dispose restores the previous
 * culture. Expected texts sit in one table keyed by type name, from which the theory takes its
 * cases, so a new entry there becomes a new test by itself.
 */
using System.Globalization;
using Platform;

namespace Platform.Tests.MathTypes;

/// <summary>Text forms are stored and parsed, so they must not depend on the machine's culture.</summary>
public sealed class TextFormTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch.
    /// </summary>
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public TextFormTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = _saved;

    [Fact]
    public void The_culture_under_test_uses_a_decimal_comma()
    {
        // Guards the premise of the other tests: if this culture wrote a point, they would pass
        // without proving anything.
        Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
    }

    // Built when a case runs, so the text is produced under the culture set by the constructor.
    private static readonly Dictionary<string, (Func<string> Render, string Expected)> Forms = new()
    {
        ["Vector3"] = (() => new Vector3(1.5f, -2.25f, 3f).ToString(), "(1.50, -2.25, 3.00)"),
        ["Vector3 F1"] = (() => new Vector3(1.005f, 0f, 1234.5f).ToString("F1"), "(1.0, 0.0, 1234.5)"),
        ["Vector2"] = (() => new Vector2(0.126f, -7f).ToString(), "(0.13, -7.00)"),
        ["Vector4"] = (() => new Vector4(1, 2, 3, 4.5f).ToString(), "(1.00, 2.00, 3.00, 4.50)"),
        ["Vector3Int"] = (() => new Vector3Int(1, -2, 3).ToString(), "(1, -2, 3)"),
        ["Vector2Int"] = (() => new Vector2Int(10, 20).ToString(), "(10, 20)"),
        ["Color"] = (() => new Color(1f, 0.5f, 0.25f, 1f).ToString(), "RGBA(1.000, 0.500, 0.250, 1.000)"),
        ["Color F2"] = (() => new Color(0.12345f, 0f, 0f, 0f).ToString("F2"), "RGBA(0.12, 0.00, 0.00, 0.00)"),
        ["Color32"] = (() => new Color32(255, 0, 12, 128).ToString(), "RGBA(255, 0, 12, 128)"),
        ["Quaternion"] = (() => new Quaternion(0.5f, 0f, 0f, 0.25f).ToString(), "(0.50000, 0.00000, 0.00000, 0.25000)"),
        ["Rect"] = (() => new Rect(1.5f, 2, 3, 4.25f).ToString(), "(x:1.50, y:2.00, width:3.00, height:4.25)"),
        ["Bounds"] = (() => new Bounds(new Vector3(0.5f, 0, 0), new Vector3(2, 2, 2)).ToString(),
            "Center: (0.50, 0.00, 0.00), Extents: (1.00, 1.00, 1.00)"),
        ["Ray"] = (() => new Ray(Vector3.zero, new Vector3(0, 0, 2)).ToString(), "Origin: (0.00, 0.00, 0.00), Dir: (0.00, 0.00, 1.00)"),
        ["Matrix"] = (() => Matrix4x4.Scale(new Vector3(1.5f, 1, 1)).ToString().Split('\n')[0], "1.50000\t0.00000\t0.00000\t0.00000"),
    };

    public static TheoryData<string> FormNames
    {
        get
        {
            // Only the names are handed to xUnit, since plain strings can be shown and serialised
            // as separate cases; the delegates are looked up inside the test.
            var data = new TheoryData<string>();
            foreach (string name in Forms.Keys) data.Add(name);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(FormNames))]
    public void Text_forms_use_a_decimal_point_under_a_comma_culture(string name)
    {
        Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
        (Func<string> render, string expected) = Forms[name];
        // The text is rendered only here, after the culture check. For the matrix, only the first
        // row is compared.
        Assert.Equal(expected, render());
    }

    [Fact]
    public void Interpolation_and_composite_formatting_keep_the_decimal_point()
    {
        var v = new Vector3(0.5f, 1.5f, 2.5f);
        Assert.Equal("at (0.50, 1.50, 2.50)", $"at {v}");
        // The F1 in the placeholder reaches the vector only through IFormattable, a different
        // route from calling ToString directly, and no culture is passed along it.
        Assert.Equal("(0.5, 1.5, 2.5)", string.Format("{0:F1}", v));
        Assert.Equal("RGBA(0.500, 0.500, 0.500, 1.000)", $"{Color.gray}");
    }
}
