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

        // Barriers in red and white blocks, 5 units each.
        for (float z = From; z < Layout.End; z += 5f)
        {
            var c = ((int)((z - From) / 5f)) % 2 == 0 ? Palette.Barrier : Palette.BarrierAlt;
            Pieces.Box(root, "BarrierL", new Vector3(-Layout.HalfWidth - 0.5f, 0.6f, z + 2.5f), new Vector3(0.6f, 1.2f, 5f), c);
            Pieces.Box(root, "BarrierR", new Vector3(Layout.HalfWidth + 0.5f, 0.6f, z + 2.5f), new Vector3(0.6f, 1.2f, 5f), c);
        }
        for (int k = 1; k < Layout.Stages; k++)
            Pieces.Box(root, "StageLine", new Vector3(0f, 0.01f, Layout.Base(k)), new Vector3(Layout.HalfWidth * 2f, 0.02f, 0.6f), Palette.MatEdge);

        FinishLine(root);
        EndWall(root);
    }

    private static void Lighting()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        sun.color = new Color(1f, 0.95f, 0.86f, 1f);
        sun.intensity = 1.15f;
        sun.shadows = LightShadows.Soft;
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.66f, 1f);
        RenderSettings.skyTopColor = Palette.SkyTop;
        RenderSettings.skyHorizonColor = Palette.SkyHorizon;
        // The stages ahead appear out of the haze rather than all at once.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Palette.SkyHorizon;
        RenderSettings.fogStartDistance = 38f;
        RenderSettings.fogEndDistance = 105f;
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
        Pieces.Box(root, "ArchTop", new Vector3(0f, 8.2f, z), new Vector3(Layout.HalfWidth * 2f + 2f, 1.6f, 0.8f), Palette.StrongDark);
        Pieces.Label(root, "FinishText", new Vector3(0f, 8.2f, z - 0.5f), 12f, Color.white, "FINISH");
        Pieces.Box(root, "Podium", new Vector3(0f, 0.15f, z + 4f), new Vector3(5f, 0.3f, 3f), Palette.Gold);
    }

    private static void EndWall(Transform root)
    {
        float z = Layout.End;
        Pieces.Box(root, "EndWall", new Vector3(0f, 7f, z), new Vector3(40f, 14f, 1f), Palette.Stand);
        Pieces.Box(root, "EndBanner", new Vector3(0f, 9f, z - 0.55f), new Vector3(26f, 4f, 0.1f), Palette.StrongDark);
        Pieces.Label(root, "EndText", new Vector3(0f, 9f, z - 0.7f), 30f, Palette.Gold, "KNOCKOUT RUN");
        for (int i = -3; i <= 3; i++)
            Pieces.GlowBox(root, "Spot", new Vector3(i * 5f, 13f, z - 0.6f), new Vector3(1.6f, 0.8f, 0.3f), Palette.Lamp);
    }
}
