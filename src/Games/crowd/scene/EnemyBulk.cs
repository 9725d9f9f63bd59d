namespace Games.Crowd;

/// <summary>
/// The enemy's torso, a low-poly barrel worn over the figure's chest, with six blend shapes that
/// make the body bigger and bulkier: "Belly", "Chest", "Shoulders", "Back", "Waist" and "Girth".
/// At weight 0 it is a stocky vest; with all six at 100 the figure is a hulking brute.
/// It is made in the chest bone's space (y up, the figure facing +z).
/// </summary>
internal static class EnemyBulk
{
    public static readonly string[] ShapeNames = { "Belly", "Chest", "Shoulders", "Back", "Waist", "Girth" };

    private const int Sides = 8;

    // Rings from the waist up: height, half width, half depth.
    private static readonly (float Y, float X, float Z)[] Rings =
    {
        (-0.24f, 0.18f, 0.12f), (-0.05f, 0.2f, 0.13f), (0.16f, 0.235f, 0.135f), (0.31f, 0.19f, 0.1f),
    };

    private static Mesh? s_mesh;

    public static Mesh Mesh => s_mesh ??= Build();

    private static Mesh Build()
    {
        var b = new LowPoly.Builder();
        // Which ring and side each vertex comes from, so the shapes move the copies of a corner alike.
        var ringOf = new List<int>();
        var sideOf = new List<int>();
        void Note(int ring, int side)
        {
            ringOf.Add(ring);
            sideOf.Add(side);
        }

        for (int r = 0; r < Rings.Length - 1; r++)
            for (int s = 0; s < Sides; s++)
            {
                int s1 = (s + 1) % Sides;
                b.Quad(Corner(r, s1), Corner(r + 1, s1), Corner(r + 1, s), Corner(r, s));
                Note(r, s1); Note(r + 1, s1); Note(r + 1, s); Note(r, s);
            }
        int top = Rings.Length - 1;
        var topCentre = new Vector3(0f, Rings[top].Y + 0.02f, 0f);
        var bottomCentre = new Vector3(0f, Rings[0].Y - 0.02f, 0f);
        for (int s = 0; s < Sides; s++)
        {
            int s1 = (s + 1) % Sides;
            b.Tri(Corner(top, s1), topCentre, Corner(top, s));
            Note(top, s1); Note(top, -1); Note(top, s);
            b.Tri(Corner(0, s), bottomCentre, Corner(0, s1));
            Note(0, s); Note(0, -1); Note(0, s1);
        }

        var mesh = b.ToMesh("EnemyBulk");
        int n = b.Vertices.Count;
        for (int shape = 0; shape < ShapeNames.Length; shape++)
        {
            var deltas = new Vector3[n];
            for (int v = 0; v < n; v++) deltas[v] = Delta(shape, ringOf[v], sideOf[v], b.Vertices[v]);
            mesh.AddBlendShapeFrame(ShapeNames[shape], 100f, deltas, null, null);
        }
        return mesh;
    }

    /// <summary>A corner of a ring; side 0 faces straight ahead (+z), the sides go round clockwise seen from above.</summary>
    private static Vector3 Corner(int ring, int side)
    {
        var (y, x, z) = Rings[ring];
        float a = side * (2f * MathF.PI / Sides);
        return new Vector3(MathF.Sin(a) * x, y, MathF.Cos(a) * z);
    }

    private static Vector3 Delta(int shape, int ring, int side, Vector3 p)
    {
        float a = side < 0 ? 0f : side * (2f * MathF.PI / Sides);
        float sx = side < 0 ? 0f : MathF.Sin(a), cz = side < 0 ? 0f : MathF.Cos(a);
        float front = MathF.Max(0f, cz), back = MathF.Max(0f, -cz);
        return shape switch
        {
            // A round belly pushed forward and down.
            0 => ring <= 1 ? new Vector3(sx * 0.07f, ring == 0 ? -0.03f : 0f, front * (ring == 1 ? 0.24f : 0.14f)) : Vector3.zero,
            // A deep, raised chest.
            1 => ring == 2 ? new Vector3(sx * 0.06f, 0.04f, front * 0.13f) : Vector3.zero,
            // Broad shoulders.
            2 => ring >= 2 ? new Vector3(sx * (ring == 3 ? 0.2f : 0.12f), ring == 3 ? 0.05f : 0f, 0f) : Vector3.zero,
            // A hunched, heavy back.
            3 => ring >= 2 ? new Vector3(0f, 0.03f, -back * (ring == 3 ? 0.14f : 0.1f)) : Vector3.zero,
            // A thick waist.
            4 => ring <= 1 ? new Vector3(sx * 0.11f, 0f, cz * 0.06f) : Vector3.zero,
            // Bigger all round.
            _ => new Vector3(p.x * 0.28f, p.y * 0.12f, p.z * 0.28f),
        };
    }
}
