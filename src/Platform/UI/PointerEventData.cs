namespace Platform;

/// <summary>What an event handler is told about the event.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public GameObject? selectedObject => EventSystem.current?.currentSelectedGameObject;

    public void Use() => used = true;

    internal void Reset() => used = false;
}

/// <summary>The pointer at the time of an event, in screen pixels with the origin at the bottom-left.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public Vector2 position { get; set; }

    public Vector2 delta { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 pressPosition { get; set; }

    public InputButton button { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    /// <summary>The object that took the current press.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that takes the drag of the current press.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The topmost graphic's object under the pointer at the last hit test.</summary>
    public GameObject? pointerEnter { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
}
