namespace Kit;

/// <summary>
/// Fades and re-colours whole groups of texts and images. <see cref="Alpha"/> collects the elements below
/// this object with their alphas; from then on every frame shows each at its recorded alpha times
/// <see cref="alpha"/>. <see cref="Color"/> and <see cref="Font"/> change elements across the loaded scenes.
/// </summary>
public class UIChange : MB
{
    public float alpha = 1f;
    public Color color;
    public Color color2;
    /// <summary>For UI texts and text meshes.</summary>
    public Font? font;
    /// <summary>For in-world texts.</summary>
    public TMP_FontAsset? tmpFont;

    private List<TextMeshPro> tmpLis = new();
    private List<TextMesh> tmLis = new();
    private List<Text> txtLis = new();
    private List<Image> imgLis = new();
    private readonly List<float> tmpALis = new();
    private readonly List<float> tmALis = new();
    private readonly List<float> txtALis = new();
    private readonly List<float> imgALis = new();

    protected override void Update()
    {
        alpha = Mathf.Clamp01(alpha);
        for (int i = 0; i < tmpLis.Count; i++)
            if (tmpLis[i] != null) tmpLis[i].color = WithAlpha(tmpLis[i].color, tmpALis[i]);
        for (int i = 0; i < tmLis.Count; i++)
            if (tmLis[i] != null) tmLis[i].color = WithAlpha(tmLis[i].color, tmALis[i]);
        for (int i = 0; i < txtLis.Count; i++)
            if (txtLis[i] != null) txtLis[i].color = WithAlpha(txtLis[i].color, txtALis[i]);
        for (int i = 0; i < imgLis.Count; i++)
            if (imgLis[i] != null) imgLis[i].color = WithAlpha(imgLis[i].color, imgALis[i]);
    }

    private Color WithAlpha(Color c, float recorded) => new(c.r, c.g, c.b, recorded * alpha);

    /// <summary>
    /// Collects the elements of each kind on this object and its descendants and appends their current
    /// alphas to the recorded ones. The recorded lists are not emptied, so after a second call the alphas of
    /// the first stay at the front: elements keep the alphas they had when first collected.
    /// </summary>
    public void Alpha()
    {
        tmpLis = new List<TextMeshPro>(go.Gcsic<TextMeshPro>());
        tmLis = new List<TextMesh>(go.Gcsic<TextMesh>());
        txtLis = new List<Text>(go.Gcsic<Text>());
        imgLis = new List<Image>(go.Gcsic<Image>());
        foreach (var e in tmpLis) tmpALis.Add(e.color.a);
        foreach (var e in tmLis) tmALis.Add(e.color.a);
        foreach (var e in txtLis) txtALis.Add(e.color.a);
        foreach (var e in imgLis) imgALis.Add(e.color.a);
    }

    /// <summary>Every active element in the loaded scenes whose colour equals <see cref="color"/> gets <see cref="color2"/>.</summary>
    public void Color()
    {
        foreach (var e in FindObjectsOfType<TextMeshPro>()) if (e.color == color) e.color = color2;
        foreach (var e in FindObjectsOfType<TextMesh>()) if (e.color == color) e.color = color2;
        foreach (var e in FindObjectsOfType<Text>()) if (e.color == color) e.color = color2;
        foreach (var e in FindObjectsOfType<Image>()) if (e.color == color) e.color = color2;
        A.SaveOpenScenes();
    }

    /// <summary>Every active in-world text gets <see cref="tmpFont"/>, every text mesh and UI text <see cref="font"/>; an unassigned font changes nothing.</summary>
    public void Font()
    {
        if (tmpFont != null)
            foreach (var e in FindObjectsOfType<TextMeshPro>()) e.font = tmpFont;
        if (font != null)
        {
            foreach (var e in FindObjectsOfType<TextMesh>()) e.font = font;
            foreach (var e in FindObjectsOfType<Text>()) e.font = font;
        }
        A.SaveOpenScenes();
    }
}
