namespace Kit;

/// <summary>Finding materials by name, and switching a standard-shader material between its four looks.</summary>
public static class Mat
{
    /// <summary>The first of the renderer's own material instances whose name starts with name, or null.</summary>
    public static Material? FindName(GameObject go, string name)
    {
        var renderer = go.GetComponent<Renderer>();
        if (renderer == null) return null;
        foreach (var m in renderer.materials)
            if (m.name.StartsWith(name, StringComparison.Ordinal)) return m;
        return null;
    }

    /// <summary>Sets the blend factors, depth writing, alpha keywords and render queue of a rendering mode.</summary>
    public static void RenMode(Material mat, RenderingMode rm)
    {
        switch (rm)
        {
            case RenderingMode.Opaque: Apply(mat, 1, 0, 1, false, false, false, -1); break;
            case RenderingMode.Cutout: Apply(mat, 1, 0, 1, true, false, false, 2450); break;
            case RenderingMode.Fade: Apply(mat, 5, 10, 0, false, true, false, 3000); break;
            case RenderingMode.Transparent: Apply(mat, 1, 10, 0, false, false, true, 3000); break;
        }
    }

    // Blend factors: 0 zero, 1 one, 5 source alpha, 10 one minus source alpha.
    private static void Apply(Material mat, int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue)
    {
        mat.SetInt("_SrcBlend", src);
        mat.SetInt("_DstBlend", dst);
        mat.SetInt("_ZWrite", zWrite);
        Keyword(mat, "_ALPHATEST_ON", alphaTest);
        Keyword(mat, "_ALPHABLEND_ON", alphaBlend);
        Keyword(mat, "_ALPHAPREMULTIPLY_ON", premultiply);
        mat.renderQueue = queue;
    }

    private static void Keyword(Material mat, string keyword, bool on)
    {
        if (on) mat.EnableKeyword(keyword);
        else mat.DisableKeyword(keyword);
    }
}
