namespace Kit;

/// <summary>A computer-controlled character; on its first frame it moves under the bot spawner.</summary>
public class Bot : Character
{
    protected override void Start() => Init();
}
