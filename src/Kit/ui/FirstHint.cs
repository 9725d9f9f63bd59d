namespace Kit;

/// <summary>
/// The first-time hint on the menu (a <see cref="TutorialHand"/> showing the first gesture): shown
/// until the first play of the installation starts, then never again. The flag is the integer
/// "IsHintShown" in the key-value store, written when play starts with the hint on show; leaving on
/// the menu (a quit) does not count.
/// </summary>
public class FirstHint : MB
{
    public const string ShownKey = "IsHintShown";

    /// <summary>Whether the hint was seen at a start of play on this installation.</summary>
    public static bool WasShown => PlayerPrefs.GetInt(ShownKey, 0) == 1;

    protected override void Start()
    {
        if (WasShown) gameObject.SetActive(false);
    }

    // The menu hides (and the hint with it) when play starts; a scene unloaded on the menu is still Starting.
    protected override void OnDisable()
    {
        if (!IsStarting && !WasShown) PlayerPrefs.SetInt(ShownKey, 1);
    }
}
