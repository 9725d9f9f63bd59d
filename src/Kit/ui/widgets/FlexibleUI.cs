namespace Kit;

/// <summary>
/// A widget that takes its look from a shared skin. The skin is applied once, on creation; re-applying it
/// every frame is an editor convenience that the game does not have.
/// </summary>
public class FlexibleUI : MB
{
    public FlexibleUIData? skinData;

    protected override void Awake() => OnSkinUI();

    public virtual void OnSkinUI() { }
}
