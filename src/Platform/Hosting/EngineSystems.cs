namespace Platform;

/// <summary>The subsystems every engine runs, in the order their hooks are called.</summary>
internal static class EngineSystems
{
    public static List<EngineSystem> CreateDefaults() => new()
    {
        new PhysicsSystem(),
        new AnimationSystem(),
        new UiSystem(),
        new RenderSystem(),
        new StorageSystem(),
    };
}
