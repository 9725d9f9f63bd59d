namespace Platform;

/// <summary>
/// Routes the pointer to the UI once per frame, right after input is sampled. A press goes to the
/// topmost graphic under it that the pointer can hit; the nearest object at or above that graphic
/// with a handler of each kind gets the down, drag, up and click calls. A press that reaches a
/// handler belongs to the UI until released, so the game does not see it; a press over a plain
/// graphic (a panel, a label) is still the game's. The selection (a focused text input) changes on
/// every press.
/// </summary>
internal static class UiRouter
{
    private static readonly PointerEventData s_data = new();
    private static readonly BaseEventData s_baseData = new();
    private static readonly List<IEventSystemHandler> s_handlers = new(4);

    private static GameObject? s_downTarget, s_clickTarget, s_dragTarget;
    private static bool s_pressActive, s_dragging;
    private static Dropdown? s_listPress;
    private static int s_listItem = -1;

    private static int s_hoverFrame = -1;
    private static Vector2 s_hoverPosition;
    private static bool s_hoverResult;

    public static GameObject? Selected { get; private set; }

    public static bool Selecting { get; private set; }

    /// <summary>The drop-down whose list is open (one at a time).</summary>
    public static Dropdown? OpenDropdown;

    public static void Route()
    {
        var raw = Input.Raw;
        var pos = raw.PointerPosition;
        if (Input.RawPointerDown) Press(pos);
        if (s_pressActive && raw.PointerHeld && !Input.RawPointerUp) Drag(pos);
        if (Input.RawPointerUp) Release(pos);
        Focused()?.ProcessTyping(Input.inputString);
    }

    /// <summary>The text input being typed into, if any.</summary>
    public static InputField? Focused()
    {
        if (Selected == null) return null;
        var field = Selected.GetComponent<InputField>();
        return field != null && field.isFocused && field.isActiveAndEnabled ? field : null;
    }

    private static void Press(Vector2 pos)
    {
        ClearPress();
        s_data.Reset();
        s_data.position = pos;
        s_data.pressPosition = pos;
        s_data.delta = Vector2.zero;
        s_data.clickTime = Time.unscaledTime;
        s_data.dragging = false;

        // An open drop-down list takes every press: an item starts a choice, anything else closes it.
        if (OpenDropdown != null)
        {
            var dd = OpenDropdown;
            Input.PressOverUi = true;
            Input.PointerClaimedByUi = true;
            int item = dd.isActiveAndEnabled ? dd.ItemAt(pos) : -1;
            if (item >= 0) { s_listPress = dd; s_listItem = item; }
            else dd.Hide();
            return;
        }

        var hit = Raycast(pos);
        s_data.pointerEnter = hit?.gameObject;
        Input.PressOverUi = hit != null;
        if (hit == null)
        {
            Select(null);
            return;
        }

        var go = hit.gameObject;
        s_downTarget = FindHandler<IPointerDownHandler>(go);
        s_clickTarget = FindHandler<IPointerClickHandler>(go);
        s_dragTarget = FindHandler<IDragHandler>(go);
        var selectTarget = FindHandler<ISelectHandler>(go);
        if (selectTarget != Selected) Select(null);

        if (s_downTarget == null && s_clickTarget == null && s_dragTarget == null) return;
        Input.PointerClaimedByUi = true;
        s_pressActive = true;
        s_data.pointerPress = s_downTarget ?? s_clickTarget;
        s_data.pointerDrag = s_dragTarget;
        s_data.eligibleForClick = true;
        if (s_downTarget != null) Send<IPointerDownHandler>(s_downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private static void Drag(Vector2 pos)
    {
        var delta = pos - s_data.position;
        if (delta.x == 0f && delta.y == 0f) return;
        s_data.delta = delta;
        s_data.position = pos;
        if (s_dragTarget == null) return;
        if (!s_dragging)
        {
            s_dragging = true;
            s_data.dragging = true;
            Send<IBeginDragHandler>(s_dragTarget, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(s_dragTarget, static (h, d) => h.OnDrag(d));
    }

    private static void Release(Vector2 pos)
    {
        if (s_listPress != null)
        {
            var dd = s_listPress;
            int press = s_listItem;
            s_listPress = null;
            s_listItem = -1;
            if (press >= 0 && dd.ItemAt(pos) == press) dd.Choose(press);
            return;
        }
        if (!s_pressActive) return;
        s_data.delta = pos - s_data.position;
        s_data.position = pos;
        var down = s_downTarget;
        var click = s_clickTarget;
        var drag = s_dragTarget;
        bool dragged = s_dragging;
        ClearPress();

        if (down != null) Send<IPointerUpHandler>(down, static (h, d) => h.OnPointerUp(d));
        if (click != null)
        {
            var hit = Raycast(pos);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.gameObject) == click)
            {
                s_data.clickCount = 1;
                Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (dragged && drag != null) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        s_data.eligibleForClick = false;
        s_data.pointerPress = null;
        s_data.pointerDrag = null;
    }

    private static void ClearPress()
    {
        s_pressActive = false;
        s_dragging = false;
        s_downTarget = s_clickTarget = s_dragTarget = null;
        s_listPress = null;
        s_listItem = -1;
    }

    /// <summary>Moves the selection: the old object hears it lost it, then the new one that it has it.</summary>
    public static void Select(GameObject? go)
    {
        if (Selecting || go == Selected) return;
        Selecting = true;
        try
        {
            var old = Selected;
            Selected = null;
            if (old != null) Send<IDeselectHandler>(old, static (h, _) => h.OnDeselect(s_baseData));
            Selected = go;
            if (go != null) Send<ISelectHandler>(go, static (h, _) => h.OnSelect(s_baseData));
        }
        finally
        {
            Selecting = false;
        }
    }

    /// <summary>
    /// The nearest object, from <paramref name="go"/> up, with an enabled handler of kind T. A widget
    /// that is not interactable counts as having none, so its press falls through.
    /// </summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not T || !Accepts(comps[i])) continue;
                return t.gameObject;
            }
        }
        return null;
    }

    private static bool Accepts(Component c)
    {
        if (c.IsDestroyed) return false;
        if (c is Behaviour b && !b.isActiveAndEnabled) return false;
        if (c is Selectable s && !s.IsInteractable()) return false;
        return true;
    }

    private static void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // Collect first: a handler may add or remove components.
        s_handlers.Clear();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is IEventSystemHandler h && Accepts(comps[i])) s_handlers.Add(h);
        for (int i = 0; i < s_handlers.Count; i++)
        {
            try { call((T)s_handlers[i], s_data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        s_handlers.Clear();
    }

    /// <summary>The topmost graphic under a screen point that the pointer can hit, or null.</summary>
    public static Graphic? Raycast(Vector2 pos)
    {
        Graphic? hit = null;
        var roots = UiRegistry.SortedRoots();
        for (int i = 0; i < roots.Count; i++)
            Walk(roots[i].transform, true, pos, ref hit);
        return hit;
    }

    private static void Walk(Transform t, bool blocks, Vector2 pos, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when !g.IsDestroyed && g.enabled:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Canvas c when !c.IsDestroyed && !c.enabled:
                    return;
            }
        }
        if (blocks)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                // Later graphics (and later objects) are drawn on top, so the last hit wins.
                if (comps[i] is Graphic gr && !gr.IsDestroyed && gr.enabled && gr.raycastTarget && gr.Raycast(pos)) hit = gr;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], blocks, pos, ref hit);
    }

    /// <summary>Whether the pointer is over a hittable UI graphic (or an open drop-down list) this frame.</summary>
    public static bool PointerOverUi()
    {
        var pos = Input.Raw.PointerPosition;
        if (s_hoverFrame == Time.frameCount && s_hoverPosition.x == pos.x && s_hoverPosition.y == pos.y) return s_hoverResult;
        s_hoverFrame = Time.frameCount;
        s_hoverPosition = pos;
        s_hoverResult = (OpenDropdown != null && OpenDropdown.isActiveAndEnabled) || Raycast(pos) != null;
        return s_hoverResult;
    }

    /// <summary>Puts each selectable's state tint on its graphic, before drawing.</summary>
    public static void ApplyTints()
    {
        var list = UiRegistry.Selectables;
        for (int i = 0; i < list.Count; i++) list[i].ApplyTint();
    }

    public static void Reset()
    {
        ClearPress();
        Selected = null;
        Selecting = false;
        OpenDropdown = null;
        s_hoverFrame = -1;
        s_data.Reset();
        s_data.pointerPress = s_data.pointerDrag = s_data.pointerEnter = null;
    }
}
