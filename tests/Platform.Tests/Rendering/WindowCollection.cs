namespace Platform.Tests.Rendering;

/// <summary>
/// The tests that open windows: they run alone (the window and its graphics context belong to the
/// whole process) and share one <see cref="VirtualDisplay"/>, started when there is no display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
