namespace Games.Brawler;

/// <summary>
/// What stays put for the whole run: the ground, the running mat with its barriers along both sides, the
/// stage lines, the victory line with its arch, the wall at the end, the sun and the sky.
/// </summary>
internal static class CorridorBuild
{
    private const float From = -30f;

    public static void Build()
    {
        Lighting();
        var root = new GameObject("Corridor").transform;
        float len = Layout.End + 20f - From, mid = (From + Layout.End + 20f) * 0.5f;

        Pieces.Box(root, "Ground", new Vector3(0f, -0.3f, mid), new Vector3(120f, 0.5f, len + 120f), Palette.Ground);
        Pieces.Box(root, "Floor", new Vector3(0f, -0.04f, mid), new Vector3(Layout.HalfWidth * 2f, 0.08f, len), Palette.Mat);
        Pieces.Box(root, "Stripe", new Vector3(0f, 0.005f, mid), new Vector3(0.25f, 0.02f, len), Palette.MatStripe);
        Pieces.Box(root, "EdgeL", new Vector3(-Layout.HalfWidth + 0.15f, 0.005f, mid), new Vector3(0.3f, 0.02f, len), Palette.MatEdge);
        Pieces.Box(root, "EdgeR", new Vector3(Layout.HalfWidth - 0.15f, 0.005f, mid), new Vector3(0.3f, 0.02f, len), Palette.MatEdge);

        // Barriers in red and white blocks of 5 units: one long box a side, striped by a tiled texture.
        var stripes = Stripes(len / 5f);
        Pieces.Shape(root, "BarrierL", Pieces.Cube, new Vector3(-Layout.HalfWidth - 0.5f, 0.6f, mid), new Vector3(0.6f, 1.2f, len), stripes);
        Pieces.Shape(root, "BarrierR", Pieces.Cube, new Vector3(Layout.HalfWidth + 0.5f, 0.6f, mid), new Vector3(0.6f, 1.2f, len), stripes);
        for (int k = 1; k < Layout.Stages; k++)
            Pieces.Box(root, "StageLine", new Vector3(0f, 0.01f, Layout.Base(k)), new Vector3(Layout.HalfWidth * 2f, 0.02f, 0.6f), Palette.MatEdge);

        FinishLine(root);
        EndWall(root);
    }

    /// <summary>A material of red and white stripes, <paramref name="repeats"/> pairs along a face.</summary>
    private static Material Stripes(float repeats)
    {
        var tex = new Texture2D(2, 1) { name = "BarrierStripes", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Repeat };
        tex.SetPixels(new[] { Palette.Barrier, Palette.BarrierAlt });
        tex.Apply();
        return new Material(Shader.Find("Standard"))
        {
            name = "Barrier",
            color = Color.white,
            mainTexture = tex,
            mainTextureScale = new Vector2(repeats * 0.5f, 1f),
        };
    }

    private static void Lighting()
    {
        SceneLighting.SunAndSky(new Vector3(50f, -30f, 0f), new Color(1f, 0.95f, 0.86f, 1f), 1.15f, Palette.SkyTop, Palette.SkyHorizon);
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.66f, 1f);
        // The stages ahead appear out of the haze rather than all at once.
        SceneLighting.LinearFog(Palette.SkyHorizon, 38f, 105f);
    }

    private static void FinishLine(Transform root)
    {
        float z = Layout.Finish;
        for (int i = 0; i < 16; i++)
            for (int j = 0; j < 2; j++)
                Pieces.Box(root, "Check", new Vector3(-Layout.HalfWidth + 0.4f + i * 0.8f, 0.012f, z + 0.4f + j * 0.8f), new Vector3(0.8f, 0.02f, 0.8f),
                    (i + j) % 2 == 0 ? Color.white : Palette.Rgb(20, 20, 26));
        Pieces.Box(root, "ArchL", new Vector3(-Layout.HalfWidth - 0.6f, 4f, z), new Vector3(0.8f, 8f, 0.8f), Palette.Gold);
        Pieces.Box(root, "ArchR", new Vector3(Layout.HalfWidth + 0.6f, 4f, z), new Vector3(0.8f, 8f, 0.8f), Palette.Gold);
        // The arch's top in the chequers of the line.
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 2; j++)
                Pieces.Box(root, "ArchCheck", new Vector3(-Layout.HalfWidth - 0.2f + (i + 0.5f) * (Layout.HalfWidth * 2f + 0.4f) / 8f, 7.8f + j * 0.6f, z),
                    new Vector3((Layout.HalfWidth * 2f + 0.4f) / 8f, 0.6f, 0.7f), (i + j) % 2 == 0 ? Color.white : Palette.Rgb(20, 20, 26));
    }

    private static void EndWall(Transform root)
    {
        float z = Layout.End;
        Pieces.Box(root, "EndWall", new Vector3(0f, 7f, z), new Vector3(40f, 14f, 1f), Palette.Stand);
        Pieces.Box(root, "EndBanner", new Vector3(0f, 9f, z - 0.55f), new Vector3(26f, 4f, 0.1f), Palette.StrongDark);
        for (int i = -3; i <= 3; i++)
            Pieces.GlowBox(root, "Spot", new Vector3(i * 5f, 13f, z - 0.6f), new Vector3(1.6f, 0.8f, 0.3f), Palette.Lamp);
    }
}
