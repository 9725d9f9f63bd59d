namespace Kit;

/// <summary>A HUD counter: shows a number through a format with the placeholder "(data)".</summary>
public class FormatTxt : MB
{
    public Text? txt;
    public string format = "(data)";

    /// <summary>Every "(data)" of the format becomes the number; without one, the number is appended.</summary>
    public void Data(float data)
    {
        if (txt == null) return;
        txt.text = A.Format(format, ["(data)", A.Num(data)]);
    }
}
