namespace Kit;

/// <summary>A computer-controlled character.</summary>
public class Bot : Character
{
    protected override void Start() => Init();

    /// <summary>Moves the bot under the bot spawner, keeping its world position.</summary>
    public void Init() => transform.SetParent(A.BS.transform, true);
}
