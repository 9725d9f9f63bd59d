/*
 * Hands out a rectangle for each control as it is asked for, so a control's place depends only on
 * the calls before it. The open groups form a stack in the current engine's GuiState: LayoutPool
 * holds the Group objects and LayoutDepth says how many are in use, the screen's root being the
 * first. BeginArea and BeginGroup push onto it, Next and Space move the top group's cursor, and
 * the matching end call pops. GuiFrame.Begin restarts the stack for each pass, and GuiFrame.End
 * reads Balanced to warn of groups left open.
 */
namespace Platform;

/// <summary>
/// The automatic layout of one GUI pass, in a single pass: each group stacks its controls from its
/// top-left, downwards (vertical) or rightwards (horizontal). A control in a vertical group takes the
/// group's width when its style stretches; otherwise controls take the size their content needs.
/// The outermost group is the screen.
/// </summary>
internal static class GuiLayoutState
{
    private static GuiState S => EngineState.Current.Gui;

    internal sealed class Group
    {
        public Rect Area;
        public bool Horizontal;
        /// <summary>True for areas: they do not take room from the group they sit in.</summary>
        public bool IsArea;
        /// <summary>
        /// Distance already used along the stacking direction, measured from Area's top-left.
        /// </summary>
        public float Cursor;
        /// <summary>
        /// Largest extent so far across the stacking direction; EndGroup reports it as the group's
        /// other dimension.
        /// </summary>
        public float Cross;
    }


    public static ref Rect LastRect => ref S.LayoutLastRect;

    /// <summary>
    /// Depth 1 means that just the root is open, since the root is not popped at the end of a pass.
    /// </summary>
    public static bool Balanced => S.LayoutDepth == 1;

    public static void Begin()
    {
        // Dropping the depth to zero also discards groups an earlier pass left open.
        S.LayoutDepth = 0;
        var root = Push();
        root.Area = new Rect(0f, 0f, Screen.width, Screen.height);
        root.IsArea = true;
    }

    /// <summary>
    /// Reuses pooled groups, so stale values must be reset here. Area is not reset: the caller has
    /// to set it.
    /// </summary>
    private static Group Push()
    {
        var st = S;
        if (st.LayoutDepth == st.LayoutPool.Count) st.LayoutPool.Add(new Group());
        var g = st.LayoutPool[st.LayoutDepth++];
        g.Horizontal = false;
        g.IsArea = false;
        g.Cursor = 0f;
        g.Cross = 0f;
        return g;
    }

    private static Group Top => S.LayoutPool[Math.Max(0, S.LayoutDepth - 1)];

    public static void BeginArea(Rect area)
    {
        if (S.LayoutDepth == 0) Begin();
        var g = Push();
        g.Area = area;
        g.IsArea = true;
    }

    public static void EndArea()
    {
        var st = S;
        if (st.LayoutDepth <= 1 || !Top.IsArea)
        {
            Debug.LogError("GUILayout.EndArea was called without a matching BeginArea.");
            return;
        }
        // The parent's cursor stays put, so controls after the area continue where they were
        // before it.
        st.LayoutDepth--;
    }

    public static void BeginGroup(bool horizontal)
    {
        if (S.LayoutDepth == 0) Begin();
        var parent = Top;
        // The new group gets the room left after the parent's cursor, never below zero. The parent
        // itself advances only in EndGroup, once the size is known.
        var area = parent.Horizontal
            ? new Rect(parent.Area.x + parent.Cursor, parent.Area.y, MathF.Max(0f, parent.Area.width - parent.Cursor), parent.Area.height)
            : new Rect(parent.Area.x, parent.Area.y + parent.Cursor, parent.Area.width, MathF.Max(0f, parent.Area.height - parent.Cursor));
        var g = Push();
        g.Area = area;
        g.Horizontal = horizontal;
    }

    public static void EndGroup(bool horizontal)
    {
        var st = S;
        // On a mismatch the stack is left as it is.
        if (st.LayoutDepth <= 1 || Top.IsArea || Top.Horizontal != horizontal)
        {
            Debug.LogError(horizontal ? "GUILayout.EndHorizontal does not match a BeginHorizontal." : "GUILayout.EndVertical does not match a BeginVertical.");
            return;
        }
        var g = Top;
        st.LayoutDepth--;
        float w = g.Horizontal ? g.Cursor : g.Cross;
        float h = g.Horizontal ? g.Cross : g.Cursor;
        // Top is now the parent. A horizontal group holding 50x20 and 30x25 moves it on by a size
        // of 80x25.
        Advance(Top, w, h);
        st.LayoutLastRect = new Rect(g.Area.x, g.Area.y, w, h);
    }

    private static void Advance(Group g, float w, float h)
    {
        if (g.Horizontal) { g.Cursor += w; g.Cross = MathF.Max(g.Cross, h); }
        else { g.Cursor += h; g.Cross = MathF.Max(g.Cross, w); }
    }

    public static void Space(float pixels)
    {
        if (S.LayoutDepth == 0) Begin();
        Top.Cursor += pixels;
    }

    /// <summary>The rectangle of the next control, sized by its style, content and options.</summary>
    public static Rect Next(GUIContent content, GUIStyle style, GUILayoutOption[]? options)
    {
        var st = S;
        if (st.LayoutDepth == 0) Begin();
        var g = Top;
        float? fixedW = null, fixedH = null;
        float minW = 0f, maxW = float.MaxValue, minH = 0f, maxH = float.MaxValue;
        bool expandW = style.stretchWidth;
        if (options != null)
        {
            foreach (var o in options)
            {
                switch (o.Type)
                {
                    case GUILayoutOption.Kind.Width: fixedW = o.Value; break;
                    case GUILayoutOption.Kind.Height: fixedH = o.Value; break;
                    case GUILayoutOption.Kind.MinWidth: minW = o.Value; break;
                    case GUILayoutOption.Kind.MaxWidth: maxW = o.Value; break;
                    case GUILayoutOption.Kind.MinHeight: minH = o.Value; break;
                    case GUILayoutOption.Kind.MaxHeight: maxH = o.Value; break;
                    case GUILayoutOption.Kind.ExpandWidth: expandW = o.Value != 0f; break;
                }
            }
        }
        var m = style.margin;
        float width;
        // The first match wins: width option, the style's fixed width, stretching (vertical groups
        // only), then content size. Stretching in a 300-wide group with margins of 4 and 4 gives
        // 292.
        if (fixedW.HasValue) width = fixedW.Value;
        else if (style.fixedWidth > 0f) width = style.fixedWidth;
        else if (!g.Horizontal && expandW) width = MathF.Max(0f, g.Area.width - m.horizontal);
        else width = style.CalcSize(content).x;
        // Math.Clamp throws when min exceeds max, so the minimum wins: min 100 with max 50 gives
        // 100.
        width = Math.Clamp(width, minW, MathF.Max(minW, maxW));

        float height;
        if (fixedH.HasValue) height = fixedH.Value;
        else if (style.fixedHeight > 0f) height = style.fixedHeight;
        else height = style.wordWrap ? style.CalcHeight(content, width) : style.CalcSize(content).y;
        height = Math.Clamp(height, minH, MathF.Max(minH, maxH));

        var r = g.Horizontal
            ? new Rect(g.Area.x + g.Cursor + m.left, g.Area.y + m.top, width, height)
            : new Rect(g.Area.x + m.left, g.Area.y + g.Cursor + m.top, width, height);
        // Margins count towards the cursor but not the returned rectangle; those of neighbours add
        // up.
        Advance(g, width + m.horizontal, height + m.vertical);
        st.LayoutLastRect = r;
        return r;
    }

    /// <summary>A rectangle of a given size in the current group.</summary>
    public static Rect Next(float width, float height)
    {
        var st = S;
        if (st.LayoutDepth == 0) Begin();
        var g = Top;
        var r = g.Horizontal
            ? new Rect(g.Area.x + g.Cursor, g.Area.y, width, height)
            : new Rect(g.Area.x, g.Area.y + g.Cursor, width, height);
        Advance(g, width, height);
        st.LayoutLastRect = r;
        return r;
    }
}
