namespace Platform;

/// <summary>The state behind <see cref="World"/> that one engine owns.</summary>
internal sealed class WorldState
{
    internal readonly List<GameObject?> Objects = new(1024);
    internal int Holes;
    internal readonly List<Transform> Roots = new(256);
    internal readonly List<Object> DestroyQueue = new(64);
    internal readonly List<GameObject> Scratch = new(64);
    /// <summary>Grows whenever a transform changes parent (physics re-finds the bodies of colliders then).</summary>
    internal int HierarchyVersion;
    /// <summary>Grows with the changes of parent the world is not told the place of (animators then look again at every figure).</summary>
    internal int UnplacedHierarchyVersion;

    // Delayed destruction
    internal readonly List<(Object Target, float Time)> Delayed = new(16);

    // Templates
    // Open template-building scopes; objects made while one is open are templates.
    internal int TemplateDepth;
}
