namespace Kit;

/// <summary>
/// Keeps the first child of its object hidden while the level waits on its menu, so that the floating
/// names of the characters standing round the player do not sit under the menu's title and name card.
/// </summary>
public class HiddenOnMenu : MB
{
    private GameObject? shown;

    protected override void Awake()
    {
        if (transform.childCount > 0) shown = transform.GetChild(0).gameObject;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (shown != null && shown.activeSelf == IsStarting) shown.SetActive(!IsStarting);
    }
}
