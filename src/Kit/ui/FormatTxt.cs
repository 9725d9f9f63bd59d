namespace Kit;

/// <summary>A HUD counter: shows a number through a format with the placeholder "(data)".</summary>
public class FormatTxt : MB
{
    public Text? txt;
    public string format = "(data)";

    // What the text shows, so that the same number again makes no new text.
    private float shown = float.NaN;
    private string? shownFormat;
    private Text? shownIn;

    /// <summary>Every "(data)" of the format becomes the number; without one, the number is appended.</summary>
    public void Data(float data)
    {
        if (txt == null) return;
        if (ReferenceEquals(shownIn, txt) && ReferenceEquals(shownFormat, format) && BitConverter.SingleToInt32Bits(shown) == BitConverter.SingleToInt32Bits(data)
            && ReferenceEquals(txt.text, shownText)) return;
        var number = A.Num(data);
        shownText = format == Placeholder ? number : A.Format(format, [Placeholder, number]);
        txt.text = shownText;
        shown = data;
        shownFormat = format;
        shownIn = txt;
    }

    private const string Placeholder = "(data)";
    private string? shownText;
}
