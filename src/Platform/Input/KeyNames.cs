/*
 * Translates key names into KeyCode values through a table that is built once and only read
 * afterwards. Input's string overloads call Parse on every query, so a misspelt name fails there
 * with an exception instead of reading as a key that is not pressed.
 */
namespace Platform;

/// <summary>Key names as games write them: "1", "escape", "f12", "space", "a", "left shift".</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> s_names = Build();

    private static Dictionary<string, KeyCode> Build()
    {
        // Case is ignored, so "Left Shift" and "left shift" find the same key.
        var d = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i <= 9; i++)
        {
            // Relies on consecutive digit codes: "7" becomes Alpha0 + 7, and "[7]" below becomes
            // Keypad0 + 7.
            d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
            d[$"[{i}]"] = KeyCode.Keypad0 + i;
        }
        // Needs the letter codes in alphabetical order without gaps; 'c' gives A + 2.
        for (char c = 'a'; c <= 'z'; c++) d[c.ToString()] = KeyCode.A + (c - 'a');
        for (int i = 1; i <= 12; i++) d["f" + i] = KeyCode.F1 + (i - 1);
        d["escape"] = KeyCode.Escape;
        d["space"] = KeyCode.Space;
        d["return"] = KeyCode.Return;
        // "enter" is the keypad's key, "return" the main one.
        d["enter"] = KeyCode.KeypadEnter;
        d["backspace"] = KeyCode.Backspace;
        d["tab"] = KeyCode.Tab;
        d["delete"] = KeyCode.Delete;
        d["up"] = KeyCode.UpArrow;
        d["down"] = KeyCode.DownArrow;
        d["left"] = KeyCode.LeftArrow;
        d["right"] = KeyCode.RightArrow;
        d["left shift"] = KeyCode.LeftShift;
        d["right shift"] = KeyCode.RightShift;
        d["left ctrl"] = KeyCode.LeftControl;
        d["right ctrl"] = KeyCode.RightControl;
        d["left alt"] = KeyCode.LeftAlt;
        d["right alt"] = KeyCode.RightAlt;
        d["home"] = KeyCode.Home;
        d["end"] = KeyCode.End;
        d["page up"] = KeyCode.PageUp;
        d["page down"] = KeyCode.PageDown;
        d["insert"] = KeyCode.Insert;
        d["-"] = KeyCode.Minus;
        d["="] = KeyCode.Equals;
        d[","] = KeyCode.Comma;
        d["."] = KeyCode.Period;
        d["/"] = KeyCode.Slash;
        return d;
    }

    /// <summary>
    /// Names are not trimmed, and a null name throws from the dictionary lookup itself.
    /// </summary>
    public static KeyCode Parse(string name)
        => s_names.TryGetValue(name, out var key) ? key : throw new ArgumentException($"Input key named {name} is unknown.", nameof(name));
}
