namespace Platform;

/// <summary>
/// The state of one immediate-mode GUI pass: begun before the behaviours' GUI calls (clearing the GUI
/// draw list and resetting colour and matrix), ended after them. Also the groups' offsets and which
/// button holds the pointer.
/// </summary>
internal static class GuiFrame
{
    private static GuiState S => EngineState.Current.Gui;

    public static ref Vector2 GroupOffset => ref S.GroupOffset;

    public static ref int HotControl => ref S.HotControl;

    public static void Begin()
    {
        var st = S;
        Overlay2D.Gui.Clear();
        GUI.ResetFrame();
        st.Groups.Clear();
        st.GroupOffset = Vector2.zero;
        st.NextId = 0;
        GuiLayoutState.Begin();
        Event.current.Refresh();
    }

    public static void End()
    {
        var st = S;
        if ((st.Groups.Count > 0 || !GuiLayoutState.Balanced) && !st.WarnedUnbalanced)
        {
            st.WarnedUnbalanced = true;
            Debug.LogWarning("A GUI pass ended with groups, areas or layout groups still open.");
        }
        st.Groups.Clear();
        st.GroupOffset = Vector2.zero;
        if (!Input.RawPointerHeld) st.HotControl = 0;
    }

    public static int NextControlId() => ++S.NextId;

    public static void PushGroup(Vector2 topLeft)
    {
        var st = S;
        st.Groups.Add(st.GroupOffset);
        st.GroupOffset += topLeft;
    }

    public static void PopGroup()
    {
        var st = S;
        if (st.Groups.Count == 0)
        {
            Debug.LogError("GUI.EndGroup was called without a matching BeginGroup.");
            return;
        }
        st.GroupOffset = st.Groups[^1];
        st.Groups.RemoveAt(st.Groups.Count - 1);
    }

    /// <summary>
    /// Pointer handling of a push button: a press inside makes it the hot control; releasing over it
    /// while it is hot is a click.
    /// </summary>
    public static bool ButtonBehaviour(int id, Rect position, out bool pressed, out bool hover)
    {
        var st = S;
        var gp = GUIUtility.ScreenToGUIPoint(Event.current.mousePosition);
        bool inside = position.Contains(gp);
        hover = inside;
        if (GUI.enabled && Input.RawPointerDown && inside && st.HotControl == 0) st.HotControl = id;
        bool mine = st.HotControl == id;
        pressed = mine && (Input.RawPointerHeld || Input.RawPointerDown);
        bool clicked = mine && Input.RawPointerUp && inside && GUI.enabled;
        if (mine && Input.RawPointerUp) st.HotControl = 0;
        return clicked;
    }
}
