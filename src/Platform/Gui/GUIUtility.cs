namespace Platform;

/// <summary>Helpers of the immediate-mode GUI: turning the GUI matrix about a point, control ids and coordinate changes.</summary>
public static class GUIUtility
{
    private static GuiState S => EngineState.Current.Gui;

    /// <summary>The control that holds the pointer (a button being pressed), 0 for none.</summary>
    public static int hotControl
    {
        get => GuiFrame.HotControl;
        set => GuiFrame.HotControl = value;
    }

    public static int keyboardControl { get => S.KeyboardControl; set => S.KeyboardControl = value; }

    /// <summary>
    /// Turns everything drawn afterwards by <paramref name="angle"/> degrees about a point given in GUI
    /// coordinates: an offset (x, y) from the pivot goes to (x cos a − y sin a, x sin a + y cos a),
    /// clockwise on the screen for a positive angle.
    /// </summary>
    public static void RotateAroundPivot(float angle, Vector2 pivotPoint)
    {
        var p = ToScreenSpace(pivotPoint);
        GUI.matrix = Matrix4x4.TRS(p, Quaternion.Euler(0f, 0f, angle), Vector3.one)
                     * Matrix4x4.TRS(-p, Quaternion.identity, Vector3.one) * GUI.matrix;
    }

    /// <summary>Scales everything drawn afterwards about a point given in GUI coordinates.</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivotPoint)
    {
        var p = ToScreenSpace(pivotPoint);
        GUI.matrix = Matrix4x4.TRS(p, Quaternion.identity, new Vector3(scale.x, scale.y, 1f))
                     * Matrix4x4.TRS(-p, Quaternion.identity, Vector3.one) * GUI.matrix;
    }

    private static Vector3 ToScreenSpace(Vector2 guiPoint)
    {
        var off = GuiFrame.GroupOffset;
        return new Vector3(guiPoint.x + off.x, guiPoint.y + off.y, 0f);
    }

    /// <summary>A GUI point (in the current group, before the matrix) as screen pixels, origin top-left.</summary>
    public static Vector2 GUIToScreenPoint(Vector2 guiPoint) => GuiDraw.Map(guiPoint.x, guiPoint.y);

    /// <summary>A point in screen pixels (origin top-left) as a GUI point in the current group.</summary>
    public static Vector2 ScreenToGUIPoint(Vector2 screenPoint)
    {
        var p = GUI.matrix.inverse.MultiplyPoint3x4(new Vector3(screenPoint.x, screenPoint.y, 0f));
        var off = GuiFrame.GroupOffset;
        return new Vector2(p.x - off.x, p.y - off.y);
    }

    public static Rect GUIToScreenRect(Rect guiRect)
    {
        var a = GUIToScreenPoint(guiRect.min);
        var b = GUIToScreenPoint(guiRect.max);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>An id for a control, counted in call order within one GUI pass.</summary>
    public static int GetControlID(FocusType focus) => GuiFrame.NextControlId();

    public static int GetControlID(int hint, FocusType focus) => GuiFrame.NextControlId();

    public static void ExitGUI() { }
}
