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
        Overlay2D.Gui.Clear();
        GUI.ResetFrame();
        S.Groups.Clear();
        S.GroupOffset = Vector2.zero;
        S.NextId = 0;
        GuiLayoutState.Begin();
        Event.current.Refresh();
    }

    public static void End()
    {
        if ((S.Groups.Count > 0 || !GuiLayoutState.Balanced) && !S.WarnedUnbalanced)
        {
            S.WarnedUnbalanced = true;
            Debug.LogWarning("A GUI pass ended with groups, areas or layout groups still open.");
        }
        S.Groups.Clear();
        S.GroupOffset = Vector2.zero;
        if (!Input.RawPointerHeld) S.HotControl = 0;
    }

    public static int NextControlId() => ++S.NextId;

    public static void PushGroup(Vector2 topLeft)
    {
        S.Groups.Add(S.GroupOffset);
        S.GroupOffset += topLeft;
    }

    public static void PopGroup()
    {
        if (S.Groups.Count == 0)
        {
            Debug.LogError("GUI.EndGroup was called without a matching BeginGroup.");
            return;
        }
        S.GroupOffset = S.Groups[^1];
        S.Groups.RemoveAt(S.Groups.Count - 1);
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
        if (GUI.enabled && Input.RawPointerDown && inside && S.HotControl == 0) S.HotControl = id;
        bool mine = S.HotControl == id;
        pressed = mine && (Input.RawPointerHeld || Input.RawPointerDown);
        bool clicked = mine && Input.RawPointerUp && inside && GUI.enabled;
        if (mine && Input.RawPointerUp) S.HotControl = 0;
        return clicked;
    }
}
