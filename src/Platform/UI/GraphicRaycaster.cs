namespace Platform;

/// <summary>
/// Marks a canvas as taking pointer input. Routing itself is done by the UI system for every canvas,
/// so this component holds only its settings.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    public enum BlockingObjects
    {
        None = 0,
        TwoD = 1,
        ThreeD = 2,
        All = 3,
    }

    public bool ignoreReversedGraphics = true;

    public BlockingObjects blockingObjects = BlockingObjects.None;

    internal override void OnAttached() { }
}
