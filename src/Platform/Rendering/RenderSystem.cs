namespace Platform;

/// <summary>
/// The rendering subsystem's part of the frame loop: particles move before drawing, debug lines
/// expire after it. It runs with and without a window, so a headless run behaves the same.
/// </summary>
internal sealed class RenderSystem : EngineSystem
{
    public override void BeforeRender()
    {
        float dt = Time.deltaTime;
        var systems = RenderRegistry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++) systems[i].Step(dt);
    }

    public override void EndFrame() => DebugLines.Expire();
}
