namespace Kit;

/// <summary>The player's character; it records the pointer position on each press.</summary>
public class Player : Character
{
    protected override void Update()
    {
        if (IsDown) mp = MP;
    }

    public void MouseButtonDown() => mp = MP;
}
