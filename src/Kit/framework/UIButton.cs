/*
 * Awake subscribes Click to the button on the same object, and each click plays the tap sound and
 * then runs the action that type selects.
 */
namespace Kit;

/// <summary>Turns the click of the button on its object into one of the kit's actions.</summary>
public class UIButton : MB
{
    public UIButtonType type = UIButtonType.Pause;

    protected override void Awake()
    {
        // Click reads type when it runs, not here, so type may still be set after the component is
        // added.
        GetComponent<Button>()?.onClick.AddListener(Click);
    }

    public void Click()
    {
        Sfx.Play(Sound.Tap);
        // A value without a case does nothing beyond the tap sound.
        switch (type)
        {
            case UIButtonType.Pause: A.CC.Pause(0); break;
            case UIButtonType.Settings: A.GS.Settings(); break;
            case UIButtonType.Replay: A.Replay(0); break;
            case UIButtonType.Resume: A.CC.Resume(0); break;
            case UIButtonType.Play: A.CC.Play(); break;
            case UIButtonType.Save: A.GS.Save(); break;
            case UIButtonType.Done: A.GS.Done(); break;
            case UIButtonType.Clear: A.GS.Clear(); break;
        }
    }
}
