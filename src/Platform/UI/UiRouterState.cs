namespace Platform;

/// <summary>One engine's pointer routing: the press, drag, hover and selection state of the UI.</summary>
internal sealed class UiRouterState
{
    internal readonly PointerEventData Data = new();
    internal readonly BaseEventData BaseData = new();
    internal readonly List<IEventSystemHandler> Handlers = new(4);
    internal GameObject? DownTarget;
    internal GameObject? ClickTarget;
    internal GameObject? DragTarget;
    internal bool PressActive;
    internal bool Dragging;
    internal Dropdown? ListPress;
    internal int ListItem = -1;
    internal int HoverFrame = -1;
    internal Vector2 HoverPosition;
    internal bool HoverResult;
    internal GameObject? Selected;
    internal bool Selecting;
    /// <summary>The drop-down whose list is open (one at a time).</summary>
    internal Dropdown? OpenDropdown;
}
