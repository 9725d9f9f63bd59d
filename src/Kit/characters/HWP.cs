/*
 * Start hands the marker's record to the manager once, and later visibility changes go through
 * that same manager and record.
 */
namespace Kit;

/// <summary>The component that carries one marker and registers it with the scene's <see cref="HWPManager"/>.</summary>
public class HWP : MB
{
    public const string NoManagerError = "Need have a Hud Manager in scene";
    public const string NoManagerWarning = "the instance of HWPManager in scene wasn't found.";

    public HWPInfo info = new();

    protected override void Start()
    {
        var manager = HWPManager.instance;
        if (manager == null)
        {
            Debug.LogError(NoManagerError);
            return;
        }
        // Filled before registering, because the drawing pass drops entries whose target is null.
        if (info.m_Target == null) info.m_Target = transform;
        if (info.ShowDynamically) info.Hide = true;
        manager.CreateHud(info);
    }

    public void Show() => SetHidden(false);

    public void Hide() => SetHidden(true);

    /// <summary>
    /// Without a manager this only logs a warning, leaving the record's Hide flag as it was.
    /// </summary>
    private void SetHidden(bool hide)
    {
        var manager = HWPManager.instance;
        if (manager == null)
        {
            Debug.LogWarning(NoManagerWarning);
            return;
        }
        manager.HideStateHud(info, hide);
    }
}
