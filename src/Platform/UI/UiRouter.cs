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
    private static UiRouterState S => EngineState.Current.UiRouter;



    public static GameObject? Selected { get => S.Selected; private set => S.Selected = value; }

    public static bool Selecting { get => S.Selecting; private set => S.Selecting = value; }

    public static ref Dropdown? OpenDropdown => ref S.OpenDropdown;

    public static void Route()
    {
        var raw = Input.Raw;
        var pos = raw.PointerPosition;
        if (Input.RawPointerDown) Press(pos);
        if (S.PressActive && raw.PointerHeld && !Input.RawPointerUp) Drag(pos);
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
        var st = S;
        ClearPress();
        st.Data.Reset();
        st.Data.position = pos;
        st.Data.pressPosition = pos;
        st.Data.delta = Vector2.zero;
        st.Data.clickTime = Time.unscaledTime;
        st.Data.dragging = false;

        // An open drop-down list takes every press: an item starts a choice, anything else closes it.
        if (st.OpenDropdown != null)
        {
            var dd = st.OpenDropdown;
            Input.PressOverUi = true;
            Input.PointerClaimedByUi = true;
            int item = dd.isActiveAndEnabled ? dd.ItemAt(pos) : -1;
            if (item >= 0) { st.ListPress = dd; st.ListItem = item; }
            else dd.Hide();
            return;
        }

        var hit = Raycast(pos);
        st.Data.pointerEnter = hit?.gameObject;
        Input.PressOverUi = hit != null;
        if (hit == null)
        {
            Select(null);
            return;
        }

        var go = hit.gameObject;
        st.DownTarget = FindHandler<IPointerDownHandler>(go);
        st.ClickTarget = FindHandler<IPointerClickHandler>(go);
        st.DragTarget = FindHandler<IDragHandler>(go);
        var selectTarget = FindHandler<ISelectHandler>(go);
        if (selectTarget != Selected) Select(null);

        if (st.DownTarget == null && st.ClickTarget == null && st.DragTarget == null) return;
        Input.PointerClaimedByUi = true;
        st.PressActive = true;
        st.Data.pointerPress = st.DownTarget ?? st.ClickTarget;
        st.Data.pointerDrag = st.DragTarget;
        st.Data.eligibleForClick = true;
        if (st.DownTarget != null) Send<IPointerDownHandler>(st.DownTarget, static (h, d) => h.OnPointerDown(d));
    }

    private static void Drag(Vector2 pos)
    {
        var st = S;
        var delta = pos - st.Data.position;
        if (delta.x == 0f && delta.y == 0f) return;
        st.Data.delta = delta;
        st.Data.position = pos;
        if (st.DragTarget == null) return;
        if (!st.Dragging)
        {
            st.Dragging = true;
            st.Data.dragging = true;
            Send<IBeginDragHandler>(st.DragTarget, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(st.DragTarget, static (h, d) => h.OnDrag(d));
    }

    private static void Release(Vector2 pos)
    {
        var st = S;
        if (st.ListPress != null)
        {
            var dd = st.ListPress;
            int press = st.ListItem;
            st.ListPress = null;
            st.ListItem = -1;
            if (press >= 0 && dd.ItemAt(pos) == press) dd.Choose(press);
            return;
        }
        if (!st.PressActive) return;
        st.Data.delta = pos - st.Data.position;
        st.Data.position = pos;
        var down = st.DownTarget;
        var click = st.ClickTarget;
        var drag = st.DragTarget;
        bool dragged = st.Dragging;
        ClearPress();

        if (down != null) Send<IPointerUpHandler>(down, static (h, d) => h.OnPointerUp(d));
        if (click != null)
        {
            var hit = Raycast(pos);
            if (hit != null && FindHandler<IPointerClickHandler>(hit.gameObject) == click)
            {
                st.Data.clickCount = 1;
                Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (dragged && drag != null) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        st.Data.eligibleForClick = false;
        st.Data.pointerPress = null;
        st.Data.pointerDrag = null;
    }

    private static void ClearPress()
    {
        var st = S;
        st.PressActive = false;
        st.Dragging = false;
        st.DownTarget = st.ClickTarget = st.DragTarget = null;
        st.ListPress = null;
        st.ListItem = -1;
    }

    /// <summary>Moves the selection: the old object hears it lost it, then the new one that it has it.</summary>
    public static void Select(GameObject? go)
    {
        var st = S;
        if (Selecting || go == Selected) return;
        Selecting = true;
        try
        {
            var old = Selected;
            Selected = null;
            if (old != null) Send<IDeselectHandler>(old, static (h, _) => h.OnDeselect(S.BaseData));
            Selected = go;
            if (go != null) Send<ISelectHandler>(go, static (h, _) => h.OnSelect(S.BaseData));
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
        S.Handlers.Clear();
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is IEventSystemHandler h && Accepts(comps[i])) S.Handlers.Add(h);
        for (int i = 0; i < S.Handlers.Count; i++)
        {
            try { call((T)S.Handlers[i], S.Data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        S.Handlers.Clear();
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
        float alpha = 1f; // the drawing's concern, not the pointer's
        if (!CanvasGroup.Inherit(comps, ref alpha, ref blocks)) return;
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
        var st = S;
        var pos = Input.Raw.PointerPosition;
        if (st.HoverFrame == Time.frameCount && st.HoverPosition.x == pos.x && st.HoverPosition.y == pos.y) return st.HoverResult;
        st.HoverFrame = Time.frameCount;
        st.HoverPosition = pos;
        st.HoverResult = (st.OpenDropdown != null && st.OpenDropdown.isActiveAndEnabled) || Raycast(pos) != null;
        return st.HoverResult;
    }

    /// <summary>Puts each selectable's state tint on its graphic, before drawing.</summary>
    public static void ApplyTints()
    {
        var list = UiRegistry.Selectables;
        for (int i = 0; i < list.Count; i++) list[i].ApplyTint();
    }
}
