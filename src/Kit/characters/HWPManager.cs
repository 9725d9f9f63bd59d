namespace Kit;

/// <summary>
/// The scene's one marker manager: it keeps the registered markers and draws them in every GUI pass
/// (the drawing is in HWPManager.Drawing.cs).
/// </summary>
public partial class HWPManager : MB
{
    /// <summary>The registered markers, drawn in this order.</summary>
    public List<HWPInfo> Huds = new();
    /// <summary>The point of view for distances and for the in-front test; without it nothing is drawn.</summary>
    public Transform? LocalPlayer;
    /// <summary>How far the off-screen arrow is pulled back from the edge towards the centre, pixels.</summary>
    public float offScreenArrowDis;
    /// <summary>How far the turned off-screen name is pulled back from the edge, pixels.</summary>
    public float offScreenNameDis = 100f;
    /// <summary>On-screen labels of markers without arrow stay this many pixels inside the screen.</summary>
    public float clampBorder = 12f;
    /// <summary>Editor-only spheres at the targets.</summary>
    public bool useGizmos = true;
    /// <summary>Icon scale for <see cref="HWPType.None"/>.</summary>
    public float IconSize = 50f;
    /// <summary>Side of the off-screen icon square, pixels.</summary>
    public float OffScreenIconSize = 25f;
    public Vector2 m_ReferenceResolution = new(800f, 600f);
    /// <summary>0 scales by width, 1 by height, between blends.</summary>
    public float m_MatchWidthOrHeight;
    /// <summary>Every frame the reference resolution becomes the screen size, so the scale is 1.</summary>
    public bool AutoScale = true;
    /// <summary>The style of every label; characters set its font size and content offset.</summary>
    public GUIStyle TextStyle = new();

    // Remembered per engine state, so a manager never leaks into another engine.
    private static readonly EngineSlot<HWPManager> s_instance = new();

    /// <summary>The stored manager while it exists, else the first one found in the scene, which is then stored.</summary>
    public static HWPManager? instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance == null) instance = s_instance.Value = Object.FindObjectOfType<HWPManager>();
            return instance;
        }
    }

    protected override void Update()
    {
        if (AutoScale) m_ReferenceResolution = new Vector2(Screen.width, Screen.height);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this)) s_instance.Value = null;
    }

    /// <summary>Registers a marker (no duplicate check).</summary>
    public void CreateHud(HWPInfo info) => Huds.Add(info);

    public void RemoveHud(int i) => Huds.RemoveAt(i);

    public void RemoveHud(HWPInfo hud)
    {
        if (!Huds.Remove(hud)) Debug.Log("Huds list don't contain this hud!");
    }

    /// <summary>Hides or shows every entry that is this record.</summary>
    public void HideStateHud(HWPInfo hud, bool hide)
    {
        if (!Huds.Contains(hud)) return;
        for (var i = 0; i < Huds.Count; i++)
            if (ReferenceEquals(Huds[i], hud)) Huds[i].Hide = hide;
    }

    public void HideStateHud(int i, bool hide)
    {
        if (Huds[i] is { } hud) hud.Hide = hide;
    }

    /// <summary>Distance from the local player to the entry's point; an empty entry or a lost target is removed (0).</summary>
    private float GetHudDistance(int i)
    {
        var hud = Huds[i];
        if (hud == null || hud.m_Target == null)
        {
            Huds.RemoveAt(i);
            return 0f;
        }
        return Vector3.Distance(LocalPlayer!.position, hud.m_Target.position + hud.Offset);
    }

    /// <summary>The pulse: the alpha climbs to 1 and falls to 0 at half a unit per second, kept in the record.</summary>
    private static void Palpating(HWPInfo hud) => Palpating(hud, DT);

    internal static void Palpating(HWPInfo hud, float dt)
    {
        var c = hud.color;
        float step = dt * 0.5f;
        if (c.a <= 0f)
        {
            hud.tip = false;
            c.a += step;
        }
        else if (c.a >= 1f)
        {
            hud.tip = true;
            c.a -= step;
        }
        else c.a += hud.tip ? -step : step;
        hud.color = c;
    }
}
