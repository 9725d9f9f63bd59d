namespace Kit;

public static partial class Msh
{
    // Corner signs per vertex (faces left, right, down, up, back, forward; four vertices each).
    private static readonly sbyte[] s_boxSigns =
    [
        -1, -1, 1, -1, 1, 1, -1, 1, -1, -1, -1, -1,
        1, -1, -1, 1, 1, -1, 1, 1, 1, 1, -1, 1,
        -1, -1, 1, -1, -1, -1, 1, -1, -1, 1, -1, 1,
        -1, 1, -1, -1, 1, 1, 1, 1, 1, 1, 1, -1,
        -1, -1, -1, -1, 1, -1, 1, 1, -1, 1, -1, -1,
        1, -1, 1, 1, 1, 1, -1, 1, 1, -1, -1, 1,
    ];

    private static readonly Vector3[] s_boxNormals =
        [new(-1, 0, 0), new(1, 0, 0), new(0, -1, 0), new(0, 1, 0), new(0, 0, -1), new(0, 0, 1)];

    private const float Third = 1f / 3f;
    private const float TwoThirds = 2f / 3f;

    // The texture is a 4 x 3 grid: left, back, right, forward across the middle row; down below back, up above it.
    private static readonly Vector2[] s_boxUv =
    [
        new(0f, Third), new(0f, TwoThirds), new(0.25f, TwoThirds), new(0.25f, Third),
        new(0.5f, Third), new(0.5f, TwoThirds), new(0.75f, TwoThirds), new(0.75f, Third),
        new(0.25f, 0f), new(0.25f, Third), new(0.5f, Third), new(0.5f, 0f),
        new(0.25f, TwoThirds), new(0.25f, 1f), new(0.5f, 1f), new(0.5f, TwoThirds),
        new(0.25f, Third), new(0.25f, TwoThirds), new(0.5f, TwoThirds), new(0.5f, Third),
        new(0.75f, Third), new(0.75f, TwoThirds), new(1f, TwoThirds), new(1f, Third),
    ];

    /// <summary>A box of the given size centred on the origin: 24 vertices, four per face, with explicit normals.</summary>
    public static void Box(Mesh mesh, Vector3 size)
    {
        var b = MshBuffers.Current;
        b.Vs.Clear();
        b.Ns.Clear();
        b.Uv.Clear();
        b.Ts.Clear();
        var h = size * 0.5f;
        for (int v = 0; v < 24; v++)
        {
            b.Vs.Add(new Vector3(s_boxSigns[3 * v] * h.x, s_boxSigns[3 * v + 1] * h.y, s_boxSigns[3 * v + 2] * h.z));
            b.Ns.Add(s_boxNormals[v / 4]);
            b.Uv.Add(s_boxUv[v]);
        }
        for (int f = 0; f < 6; f++)
        {
            int o = 4 * f;
            b.Ts.Add(o); b.Ts.Add(o + 1); b.Ts.Add(o + 3);
            b.Ts.Add(o + 3); b.Ts.Add(o + 1); b.Ts.Add(o + 2);
        }
        Fill(mesh, b.Vs, b.Ts, b.Ns, b.Uv, false);
    }
}
