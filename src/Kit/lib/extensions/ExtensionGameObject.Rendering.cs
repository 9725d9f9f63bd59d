namespace Kit;

// Materials of the object's renderer and the colour of its UI element.
public static partial class ExtensionGameObject
{
    /// <summary>The renderer's own material instance.</summary>
    public static Material RenMat(this GameObject go) => go.GetComponent<Renderer>()!.material!;

    /// <summary>The renderer's own material instances.</summary>
    public static List<Material> RenMats(this GameObject go) => new(go.GetComponent<Renderer>()!.materials);

    /// <summary>Sets the main colour of the renderer's material.</summary>
    public static void RenMatCol(this GameObject go, Color col) => go.RenMat().color = col;

    /// <summary>Sets the colour property called name of the renderer's material.</summary>
    public static void RenMatCol(this GameObject go, string name, Color col) => go.RenMat().SetColor(name, col);

    public static Color RenMatCol(this GameObject go) => go.RenMat().color;

    public static Color RenMatCol(this GameObject go, string name) => go.RenMat().GetColor(name);

    /// <summary>Every material instance of every renderer on the object and below it, renderer by renderer.</summary>
    public static List<Material> MatLis(this GameObject go)
    {
        var list = new List<Material>();
        foreach (var r in go.Gca<Renderer>()) list.AddRange(r.materials);
        return list;
    }

    /// <summary><see cref="MatLis"/>, after switching every listed material to the transparent mode.</summary>
    public static List<Material> MatLisTransparent(this GameObject go)
    {
        var list = go.MatLis();
        foreach (var m in list) Mat.RenMode(m, RenderingMode.Transparent);
        return list;
    }

    /// <summary>
    /// The colour of the object's UI element: a UI image or text, else a 3D text mesh, else a rendered text;
    /// col when it has none of these.
    /// </summary>
    public static Color UiCol(this GameObject go, Color col)
    {
        var graphic = (Graphic?)go.GetComponent<Image>() ?? go.GetComponent<Text>();
        if (graphic != null) return graphic.color;
        var mesh = go.GetComponent<TextMesh>();
        if (mesh != null) return mesh.color;
        var pro = go.GetComponent<TextMeshPro>();
        if (pro != null) return pro.color;
        return col;
    }
}
