namespace Games.Crowd;

/// <summary>
/// Lays the track once: on its first per-frame call, by which time the game controller's first frame
/// has run the level hook (<see cref="LevelSpawner.Init"/>) that the builder needs; then it sets the
/// first pair up for a newcomer (<see cref="FirstPair"/>).
/// </summary>
public class LevelLoader : MB
{
    public bool Loaded { get; private set; }

    protected override void Update()
    {
        if (Loaded) return;
        Loaded = true;
        A.LS.LoadLevel();
        FirstPair.Arrange(CrowdScene.Start.x);
        enabled = false;
    }
}
