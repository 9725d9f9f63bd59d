namespace Platform;

/// <summary>
/// The game's view of UI input: which object is selected (a focused text input, the last pressed
/// widget) and whether the pointer is over the UI. A scene may add one; without one a built-in
/// instance answers, so <see cref="current"/> is never null.
/// </summary>
public class EventSystem : UIBehaviour
{
    private static UiState S => EngineState.Current.Ui;

    public int pixelDragThreshold = 10;

    public bool sendNavigationEvents = true;

    public static EventSystem current
    {
        get
        {
            if (S.EventSystemCurrent != null && S.EventSystemCurrent.isActiveAndEnabled) return S.EventSystemCurrent;
            if (S.EventSystemBuiltIn == null)
            {
                var go = Templates.Create("EventSystem");
                S.EventSystemBuiltIn = go.AddComponent<EventSystem>();
            }
            return S.EventSystemBuiltIn;
        }
        set => S.EventSystemCurrent = value;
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

    internal override void OnActivated() => S.EventSystemCurrent = this;

    internal override void OnDeactivated()
    {
        var st = S;
        if (st.EventSystemCurrent == this) st.EventSystemCurrent = null;
    }
}
