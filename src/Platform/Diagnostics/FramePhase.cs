namespace Platform;

/// <summary>The parts a frame's time is split into by <see cref="FrameStats"/>.</summary>
public enum FramePhase
{
    /// <summary>Scene loads, first-frame calls, input, per-frame and late calls, sequences, end of frame.</summary>
    Update,
    /// <summary>The fixed steps: physics-step calls, the world step, contact and trigger calls.</summary>
    Physics,
    /// <summary>Canvases, world texts and particles before drawing, and the immediate-mode GUI pass.</summary>
    Ui,
    /// <summary>The back end's drawing of the scene and the 2D lists (in a window, with the wait for the frame rate).</summary>
    Draw,
}
