namespace Kit;

/// <summary>A score pop-up rises while it lasts; whoever creates it destroys it.</summary>
public class ScorePopUp : MB
{
    /// <summary>Units per second, upwards.</summary>
    public float rise = 1.5f;

    protected override void Update() => transform.position += Vector3.up * (rise * DT);
}
