namespace Kit;

/// <summary>
/// One marker: what it follows, how it looks and when it is drawn. The marker component and the
/// manager's list hold the same record, so a change made through either is seen by both.
/// </summary>
[Serializable]
public class HWPInfo
{
    /// <summary>The character this marker names; none for a plain marker.</summary>
    public Character? character;
    /// <summary>The label text (the character's name).</summary>
    public string? text;
    /// <summary>The object followed; the marker component fills in its own when none is set.</summary>
    public Transform? m_Target;
    public Texture2D? m_Icon;
    /// <summary>Tint of icon, arrow and label; its alpha pulses when <see cref="isPalpitin"/>.</summary>
    public Color color = Color.white;
    /// <summary>World offset of the on-screen marker from the target, also used by its distance checks.</summary>
    public Vector3 Offset;
    public HWPType m_TypeHud = HWPType.Decreasing;
    /// <summary>Largest on-screen icon side in pixels, and the distance limit of the scale formula.</summary>
    public float m_MaxSize = 50f;
    /// <summary>When above 0, the marker is skipped while the local player is closer than this.</summary>
    public float HideOnCloseDistance;
    /// <summary>When above 0, the marker is skipped while the local player is farther than this.</summary>
    public float HideOnLargeDistance;
    public bool ShowDistance = true;
    /// <summary>Starts hidden; a <see cref="HWPRayHelper"/> reveals it.</summary>
    public bool ShowDynamically;
    public bool isPalpitin = true;
    public m_Arrow arrow = new();
    /// <summary>Direction of the pulse: true while the alpha falls.</summary>
    public bool tip;
    public bool Hide;

    // The last label built for the record, rebuilt only when its text or rounded distance changes,
    // so drawing every GUI pass does not allocate.
    [NonSerialized] internal MarkerLabel? onLabel, offLabel;

    /// <summary>The off-screen arrow.</summary>
    [Serializable]
    public class m_Arrow
    {
        /// <summary>The off-screen arrow is wanted; on screen the label is then not kept inside the screen.</summary>
        public bool ShowArrow = true;
        /// <summary>A picture of an arrow pointing down the screen; it is turned towards the target.</summary>
        public Texture2D? ArrowIcon;
        /// <summary>Kept with the settings; the drawing does not use it.</summary>
        public Vector3 ArrowOffset;
        /// <summary>Side of the arrow square in pixels, also the inset that pins it to the screen edge.</summary>
        public float size = 30f;
    }
}
