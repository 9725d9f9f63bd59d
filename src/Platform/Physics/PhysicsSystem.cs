namespace Platform;

/// <summary>The physics in the frame loop: one world step per fixed step, with its contact and trigger calls.</summary>
public sealed class PhysicsSystem : EngineSystem
{
    public override void FixedStep(float dt) => PhysicsWorld.Step(dt);
}
