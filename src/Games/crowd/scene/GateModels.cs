namespace Games.Crowd;

/// <summary>
/// The blue and the red gate. A copy stands with its root at the builder's x (5 or 10) and y 1; the
/// gate itself is drawn 2.5 to the left of the root, so a pair fills the two halves of the track.
/// Child 0 carries the <see cref="Gate"/> with its trigger, the top beam and, as its children 0 and 1,
/// the posts; child 1 holds the see-through panel and the label, and is hidden once the gate is passed.
/// </summary>
internal static class GateModels
{
    public const string BluePath = "Crowd/BlueGate";
    public const string RedPath = "Crowd/RedGate";

    public const float Offset = -2.5f;
    public const float Width = 4.9f;
    public const float Height = 3f;
    /// <summary>The gate root stands 1 above the ground.</summary>
    public const float RootY = 1f;
    public const float LabelSize = 10f;

    public static void Register()
    {
        Resources.Register(BluePath, () => Build("BlueGate", CrowdPalette.Blue, CrowdPalette.BlueGlass));
        Resources.Register(RedPath, () => Build("RedGate", CrowdPalette.Red, CrowdPalette.RedGlass));
    }

    private static GameObject Build(string name, Color frame, Color glass)
    {
        var root = new GameObject(name);

        var gateGo = new GameObject("Gate");
        var gateTf = gateGo.transform;
        gateTf.SetParent(root.transform, false);
        gateTf.localPosition = new Vector3(Offset, 0f, 0f);
        float top = Height - RootY;
        gateGo.AddComponent<MeshFilter>().sharedMesh = LowPoly.Box(new Vector3(Width + 0.3f, 0.32f, 0.36f), new Vector3(0f, top, 0f));
        gateGo.AddComponent<MeshRenderer>().sharedMaterial = CrowdPalette.Solid(frame);
        var trigger = gateGo.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(Width, Height, 0.6f);
        trigger.center = new Vector3(0f, Height / 2f - RootY, 0f);
        var gate = gateGo.AddComponent<Gate>();
        gateGo.AddComponent<PowerGate>();

        float postY = (top - RootY) / 2f + 0.08f;
        var postSize = new Vector3(0.3f, Height + 0.16f, 0.36f);
        Shapes.Box(gateTf, "PostL", new Vector3(-Width / 2f, postY, 0f), postSize, CrowdPalette.Frame);
        Shapes.Box(gateTf, "PostR", new Vector3(Width / 2f, postY, 0f), postSize, CrowdPalette.Frame);

        var panel = new GameObject("Panel").transform;
        panel.SetParent(root.transform, false);
        panel.localPosition = new Vector3(Offset, (top - RootY) / 2f, 0f);
        var pane = Shapes.Piece(panel, "Glass", Shapes.Cube, Vector3.zero, new Vector3(Width - 0.3f, Height - 0.3f, 0.06f), CrowdPalette.Glass(glass));
        // See-through glass throws no shadow: a dark band in front of every pair would read as a seam across the road.
        pane.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        gate.Number = Shapes.Label(panel, "Number", new Vector3(0f, 0.15f, -0.1f), LabelSize, Color.white);
        gate.Number.gameObject.AddComponent<GateLabelFit>().fullSize = LabelSize;
        return root;
    }
}
