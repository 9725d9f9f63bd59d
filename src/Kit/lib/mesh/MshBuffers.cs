namespace Kit;

/// <summary>
/// Working lists the mesh generators fill and hand to the mesh. They are kept per thread and reused, so
/// a shape rebuilt every frame allocates nothing once the lists have grown to its size (the mesh copies
/// the data into its own arrays, which it also reuses while the counts stay the same).
/// </summary>
internal sealed class MshBuffers
{
    [ThreadStatic] private static MshBuffers? s_current;

    public static MshBuffers Current => s_current ??= new MshBuffers();

    // Geometry as a generator lays it out (shared vertices).
    public readonly List<Vector3> Vs = new();
    public readonly List<int> Ts = new();
    public readonly List<Vector3> Ns = new();
    public readonly List<Vector2> Uv = new();

    // Geometry with one vertex per triangle corner.
    public readonly List<Vector3> UnVs = new();
    public readonly List<int> UnTs = new();
    public readonly List<Vector2> UnUv = new();

    // Copies of caller arrays, and the read-back of a mesh for baking a transform.
    public readonly List<Vector3> InVs = new();
    public readonly List<int> InTs = new();
    public readonly List<Vector3> InNs = new();
    public readonly List<Vector2> InUv = new();

    // Generator specific.
    public readonly List<int> Faces = new();
    public readonly List<int> Faces2 = new();
    public readonly Dictionary<long, int> MidPnts = new();
    public readonly List<Vector2> Profile = new();
    public readonly List<float> Acc = new();
    public readonly List<Vector3> Pnts = new();

    public static void Copy<T>(T[] from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
