namespace Platform;

public sealed class EngineOptions
{
    /// <summary>The scene built on the first frame.</summary>
    public string? StartScene;

    /// <summary>Seed of the global random generator; null leaves it seeded from the clock.</summary>
    public int? Seed;

    public IGraphicsBackend Graphics = NullGraphics.Instance;

    /// <summary>Fill the 2D draw lists even when <see cref="Graphics"/> draws nothing (tests that read them).</summary>
    public bool RecordDrawLists;

    /// <summary>Frame statistics to fill while the engine runs; null (the default) measures nothing.</summary>
    public FrameStats? Stats;

    public int ScreenWidth = 540;
    public int ScreenHeight = 960;

    /// <summary>The data folder (key-value store, save file, logs); null uses the user's default.</summary>
    public string? DataFolder;
}
