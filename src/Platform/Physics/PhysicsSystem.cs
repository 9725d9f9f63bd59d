namespace Platform;

/// <summary>The physics in the frame loop: one world step per fixed step, with its contact and trigger calls.</summary>
public sealed class PhysicsSystem : EngineSystem
{
    public override void FixedStep(float dt) => PhysicsWorld.Step(dt);

    /// <summary>Forgets every collider and body, the ignore lists, and puts gravity back.</summary>
    public override void Reset()
    {
        PhysicsWorld.Reset();
        QueryEngine.Reset();
    }
}
