namespace Platform;

/// <summary>
/// A subsystem (physics, UI, animation, GUI) that takes part in the frame loop at fixed points.
/// The core knows them only through these hooks.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>One physics step of <paramref name="dt"/> seconds, after the behaviours' physics-step calls.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Right after input was sampled (the UI routes the pointer here).</summary>
    public virtual void AfterInput() { }

    /// <summary>After the per-frame calls and sequences, before the late calls (animation).</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After the late calls, before drawing.</summary>
    public virtual void BeforeRender() { }

    /// <summary>Before the behaviours' GUI calls of this frame.</summary>
    public virtual void BeginGui() { }

    /// <summary>After the behaviours' GUI calls of this frame.</summary>
    public virtual void EndGui() { }

    /// <summary>End of the frame, after destruction.</summary>
    public virtual void EndFrame() { }
}
