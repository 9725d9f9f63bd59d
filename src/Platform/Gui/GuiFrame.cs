namespace Platform;

/// <summary>
/// The state of one immediate-mode GUI pass: begun before the behaviours' GUI calls (clearing the GUI
/// draw list and resetting colour and matrix), ended after them. Also the groups' offsets and which
/// button holds the pointer.
/// </summary>
internal static class GuiFrame
{
    private static readonly List<Vector2> s_groups = new(4);
    private static int s_nextId;
    private static bool s_warnedUnbalanced;

    public static Vector2 GroupOffset;

    public static int HotControl;

    public static void Begin()
    {
        Overlay2D.Gui.Clear();
        GUI.ResetFrame();
        s_groups.Clear();
        GroupOffset = Vector2.zero;
        s_nextId = 0;
        GuiLayoutState.Begin();
        Event.current.Refresh();
    }

    public static void End()
    {
        if ((s_groups.Count > 0 || !GuiLayoutState.Balanced) && !s_warnedUnbalanced)
        {
            s_warnedUnbalanced = true;
            Debug.LogWarning("A GUI pass ended with groups, areas or layout groups still open.");
        }
        s_groups.Clear();
        GroupOffset = Vector2.zero;
        if (!Input.RawPointerHeld) HotControl = 0;
    }

    public static void Reset()
    {
        s_groups.Clear();
        GroupOffset = Vector2.zero;
        HotControl = 0;
        s_nextId = 0;
        GUI.ResetFrame();
        GuiLayoutState.Begin();
        GuiTextCache.Clear();
    }

    public static int NextControlId() => ++s_nextId;

    public static void PushGroup(Vector2 topLeft)
    {
        s_groups.Add(GroupOffset);
        GroupOffset += topLeft;
    }

    public static void PopGroup()
    {
        if (s_groups.Count == 0)
        {
            Debug.LogError("GUI.EndGroup was called without a matching BeginGroup.");
            return;
        }
        GroupOffset = s_groups[^1];
        s_groups.RemoveAt(s_groups.Count - 1);
    }

    /// <summary>
    /// Pointer handling of a push button: a press inside makes it the hot control; releasing over it
    /// while it is hot is a click.
    /// </summary>
    public static bool ButtonBehaviour(int id, Rect position, out bool pressed, out bool hover)
    {
        var gp = GUIUtility.ScreenToGUIPoint(Event.current.mousePosition);
        bool inside = position.Contains(gp);
        hover = inside;
        if (GUI.enabled && Input.RawPointerDown && inside && HotControl == 0) HotControl = id;
        bool mine = HotControl == id;
        pressed = mine && (Input.RawPointerHeld || Input.RawPointerDown);
        bool clicked = mine && Input.RawPointerUp && inside && GUI.enabled;
        if (mine && Input.RawPointerUp) HotControl = 0;
        return clicked;
    }
}
