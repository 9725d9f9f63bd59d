namespace Platform;

/// <summary>One engine's immediate-mode GUI state: colours, matrix and skin, the current event, control ids, groups, layout and the text cache.</summary>
internal sealed class GuiState
{
    internal GUISkin? Skin;
    /// <summary>Tints everything drawn (backgrounds, text and textures).</summary>
    internal Color Color = Color.white;
    /// <summary>Tints the backgrounds of styles, on top of <see cref="color"/>.</summary>
    internal Color BackgroundColor = Color.white;
    /// <summary>Tints the text and images of controls, on top of <see cref="color"/>.</summary>
    internal Color ContentColor = Color.white;
    /// <summary>Maps GUI coordinates to the screen for everything drawn after it is set.</summary>
    internal Matrix4x4 Matrix = Matrix4x4.identity;
    /// <summary>Drawing order between behaviours; recorded in call order here.</summary>
    internal int Depth;
    /// <summary>When false, controls do not react and draw faded.</summary>
    internal bool Enabled = true;
    /// <summary>Set when a control changed a value in this pass.</summary>
    internal bool Changed;
    internal string Tooltip = "";

    // Event
    internal readonly Event EventCurrent = new();

    // GUIUtility
    internal int KeyboardControl;

    // GuiFrame
    internal readonly List<Vector2> Groups = new(4);
    internal int NextId;
    internal bool WarnedUnbalanced;
    internal Vector2 GroupOffset;
    internal int HotControl;

    // GuiLayoutState
    internal readonly List<GuiLayoutState.Group> LayoutPool = new(8);
    internal int LayoutDepth;
    internal Rect LayoutLastRect;

    // GuiTextCache
    internal readonly TextLayout?[] TextLayouts = new TextLayout?[GuiTextCache.Capacity];
    internal readonly long[] TextUsed = new long[GuiTextCache.Capacity];
    internal long TextClock;
}
