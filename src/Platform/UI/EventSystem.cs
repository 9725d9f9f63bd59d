namespace Platform;

/// <summary>
/// The game's view of UI input: which object is selected (a focused text input, the last pressed
/// widget) and whether the pointer is over the UI. A scene may add one; without one a built-in
/// instance answers, so <see cref="current"/> is never null.
/// </summary>
public class EventSystem : UIBehaviour
{
    private static EventSystem? s_current;
    private static EventSystem? s_builtIn;

    public int pixelDragThreshold = 10;

    public bool sendNavigationEvents = true;

    public static EventSystem current
    {
        get
        {
            if (s_current != null && s_current.isActiveAndEnabled) return s_current;
            if (s_builtIn == null)
            {
                var go = Templates.Create("EventSystem");
                s_builtIn = go.AddComponent<EventSystem>();
            }
            return s_builtIn;
        }
        set => s_current = value;
    }

    public GameObject? currentSelectedGameObject => UiRouter.Selected;

    public GameObject? firstSelectedGameObject { get; set; }

    public bool alreadySelecting => UiRouter.Selecting;

    /// <summary>Selects an object (null clears the selection); the old one is told it lost the selection first.</summary>
    public void SetSelectedGameObject(GameObject? selected) => UiRouter.Select(selected);

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer) => UiRouter.Select(selected);

    /// <summary>Whether the pointer is over a UI graphic that the pointer can hit.</summary>
    public bool IsPointerOverGameObject() => UiRouter.PointerOverUi();

    public bool IsPointerOverGameObject(int pointerId) => UiRouter.PointerOverUi();

    public static bool IsPointerOverUi() => UiRouter.PointerOverUi();

    internal override void OnAttached() { }

    internal override void OnActivated() => s_current = this;

    internal override void OnDeactivated()
    {
        if (s_current == this) s_current = null;
    }
}
