namespace Games.Crowd;

/// <summary>
/// A dark copy of a 3D label, a little behind and below it, so a white or coloured label stays
/// readable on a bright road or a see-through gate. It follows the label's text, size and visibility.
/// </summary>
public class TextShadow : MB
{
    public TextMeshPro? source;

    private TextMeshPro? own;

    protected override void Awake() => own = GetComponent<TextMeshPro>();

    protected override void LateUpdate()
    {
        if (source == null || own == null) return;
        // Texts are compared by reference first, so an unchanged label costs nothing.
        var text = source.isActiveAndEnabled ? source.text : "";
        if (!ReferenceEquals(text, own.text) && text != own.text) own.text = text;
        if (own.fontSize != source.fontSize) own.fontSize = source.fontSize;
    }
}
