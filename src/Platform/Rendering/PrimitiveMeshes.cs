namespace Platform;

/// <summary>
/// The meshes of the built-in shapes, built once and shared: a unit cube, a sphere of diameter 1,
/// a capsule and a cylinder of diameter 1 and height 2 along y, a 10 × 10 plane facing up and a
/// 1 × 1 quad facing −z. Every triangle faces outward (clockwise seen from outside).
/// </summary>
/// <remarks>
/// The round shapes also come in coarser builds of the same size (<see cref="ForScreenRadius"/>), which the
/// back end draws in their place when they cover only a few pixels: a sphere a few pixels across looks the
/// same with a tenth of its triangles, and on a software rasteriser every tiny triangle costs a block of pixels.
/// </remarks>
public static class PrimitiveMeshes
{
    private static RenderState S => EngineState.Current.Render;

    public const int Segments = 24;
    public const int Rings = 16;

    /// <summary>
    /// The coarser builds of the round shapes, coarsest first: segments around, rings from pole to pole, and the
    /// largest radius on screen (pixels) each is drawn at. There the outline of the coarse build lies within
    /// half a pixel of the true round one (radius × (1 − cos(π / segments)) ≤ 0.5).
    /// </summary>
    public static int CoarseLevelCount => 3;

    /// <inheritdoc cref="CoarseLevelCount"/>
    public static (int Segments, int Rings, float MaxRadiusPixels) CoarseLevel(int level) => level switch
    {
        0 => (6, 4, 3.5f),
        1 => (8, 6, 6.5f),
        2 => (12, 8, 14.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "There are " + CoarseLevelCount + " coarse levels."),
    };

    public static Mesh Get(PrimitiveType type)
    {
        ref var slot = ref S.PrimitiveCache[(int)type];
        if (slot is null || slot.IsDestroyed)
        {
            slot = Build(type);
            S.PrimitiveBuiltVersion[(int)type] = slot.Version;
        }
        return slot;
    }

    public static Mesh Build(PrimitiveType type) => Build(type, Segments, Rings);

    /// <summary>
    /// A shape built with the given number of segments around and rings from pole to pole (an even number);
    /// only the round shapes (sphere, capsule, cylinder) use them.
    /// </summary>
    public static Mesh Build(PrimitiveType type, int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        if (rings < 2 || rings % 2 != 0) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A round shape needs an even number of rings, at least 2.");
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Sphere(b, segments, rings); break;
            case PrimitiveType.Capsule: Capsule(b, segments, rings); break;
            case PrimitiveType.Cylinder: Cylinder(b, segments); break;
            case PrimitiveType.Plane: Plane(b); break;
            default: Quad(b); break;
        }
        var mesh = b.ToMesh();
        mesh.name = type.ToString();
        return mesh;
    }

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> when its radius on screen is <paramref name="radiusPixels"/>:
    /// a coarser build of the same shape for a shared round built-in shape (<see cref="Get"/>) that is still as
    /// built, otherwise the mesh itself.
    /// </summary>
    public static Mesh ForScreenRadius(Mesh mesh, float radiusPixels)
    {
        var state = S;
        var cache = state.PrimitiveCache;
        int type;
        if (ReferenceEquals(mesh, cache[(int)PrimitiveType.Sphere])) type = (int)PrimitiveType.Sphere;
        else if (ReferenceEquals(mesh, cache[(int)PrimitiveType.Capsule])) type = (int)PrimitiveType.Capsule;
        else if (ReferenceEquals(mesh, cache[(int)PrimitiveType.Cylinder])) type = (int)PrimitiveType.Cylinder;
        else return mesh;
        if (mesh.Version != state.PrimitiveBuiltVersion[type]) return mesh; // changed by its user: draw it as it is
        for (int level = 0; level < CoarseLevelCount; level++)
        {
            var (segments, rings, maxRadius) = CoarseLevel(level);
            if (!(radiusPixels <= maxRadius)) continue;
            ref var slot = ref state.PrimitiveCoarse[type * CoarseLevelCount + level];
            if (slot is null || slot.IsDestroyed) slot = Build((PrimitiveType)type, segments, rings);
            return slot;
        }
        return mesh;
    }

    private static void Cube(Builder b)
    {
        Face(b, Vector3.right, Vector3.up);
        Face(b, Vector3.left, Vector3.up);
        Face(b, Vector3.up, Vector3.forward);
        Face(b, Vector3.down, Vector3.back);
        Face(b, Vector3.forward, Vector3.up);
        Face(b, Vector3.back, Vector3.up);
    }

    /// <summary>One square face of the unit cube; its texture's right runs along normal × up.</summary>
    private static void Face(Builder b, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(normal, up);
        int start = b.Count;
        for (int k = 0; k < 4; k++)
        {
            float s = k is 0 or 1 ? -0.5f : 0.5f;
            float t = k is 1 or 2 ? 0.5f : -0.5f;
            b.Add(normal * 0.5f + right * s + up * t, normal, new Vector2(s + 0.5f, t + 0.5f));
        }
        b.Triangle(start, start + 1, start + 2, normal);
        b.Triangle(start, start + 2, start + 3, normal);
    }

    private static void Sphere(Builder b, int segments, int rings)
    {
        int start = b.Count;
        for (int r = 0; r <= rings; r++)
        {
            float lat = (-90f + 180f * r / rings) * Mathf.Deg2Rad;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 360f * s / segments * Mathf.Deg2Rad;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.Add(n * 0.5f, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(b, start, rings, segments, static p => p);
    }

    private static void Capsule(Builder b, int segments, int rings)
    {
        // Two half spheres of radius 0.5 whose centres sit at y = ±0.5, joined by the rings at the equator.
        int half = rings / 2;
        int start = b.Count;
        int rows = 0;
        for (int r = 0; r <= rings + 1; r++, rows++)
        {
            bool top = r > half;
            int ring = top ? r - 1 : r;
            float lat = (-90f + 180f * ring / rings) * Mathf.Deg2Rad;
            float cy = top ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 360f * s / segments * Mathf.Deg2Rad;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = n * 0.5f + new Vector3(0f, cy, 0f);
                b.Add(p, n, new Vector2((float)s / segments, (p.y + 1f) * 0.5f));
            }
        }
        Grid(b, start, rows - 1, segments, static p => new Vector3(0f, Math.Clamp(p.y, -0.5f, 0.5f), 0f));
    }

    private static void Cylinder(Builder b, int segments)
    {
        int start = b.Count;
        for (int r = 0; r <= 1; r++)
        {
            float y = r == 0 ? -1f : 1f;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 360f * s / segments * Mathf.Deg2Rad;
                var n = new Vector3(MathF.Cos(lon), 0f, MathF.Sin(lon));
                b.Add(n * 0.5f + new Vector3(0f, y, 0f), n, new Vector2((float)s / segments, r));
            }
        }
        Grid(b, start, 1, segments, static p => new Vector3(0f, p.y, 0f));
        Cap(b, 1f, segments);
        Cap(b, -1f, segments);
    }

    private static void Cap(Builder b, float y, int segments)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        int centre = b.Count;
        b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            float lon = 360f * s / segments * Mathf.Deg2Rad;
            b.Add(new Vector3(MathF.Cos(lon) * 0.5f, y, MathF.Sin(lon) * 0.5f), normal, new Vector2(0.5f + MathF.Cos(lon) * 0.5f, 0.5f + MathF.Sin(lon) * 0.5f));
        }
        for (int s = 0; s < segments; s++)
            b.Triangle(centre, centre + 1 + s, centre + 1 + (s + 1) % segments, normal);
    }

    private static void Plane(Builder b)
    {
        const int cells = 10;
        int start = b.Count;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - 5f, 0f, z - 5f), Vector3.up, new Vector2((float)x / cells, (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = start + z * (cells + 1) + x;
                b.Triangle(i, i + cells + 1, i + 1, Vector3.up);
                b.Triangle(i + 1, i + cells + 1, i + cells + 2, Vector3.up);
            }
    }

    private static void Quad(Builder b)
    {
        var n = Vector3.back;
        b.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        b.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        b.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        b.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        b.Triangle(0, 1, 2, n);
        b.Triangle(0, 2, 3, n);
    }

    /// <summary>Triangles over rows of (columns + 1) vertices, facing away from the axis point of each cell.</summary>
    private static void Grid(Builder b, int start, int rows, int columns, Func<Vector3, Vector3> axisPoint)
    {
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i00 = start + r * stride + c, i01 = i00 + 1, i10 = i00 + stride, i11 = i10 + 1;
                b.TriangleOutward(i00, i10, i01, axisPoint);
                b.TriangleOutward(i01, i10, i11, axisPoint);
            }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public void Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uv.Add(uv);
        }

        /// <summary>Adds a triangle wound so that it faces along <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.sqrMagnitude < 1e-12f) return; // a pole's zero-area sliver
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public void TriangleOutward(int a, int b, int c, Func<Vector3, Vector3> axisPoint)
        {
            var centroid = (_positions[a] + _positions[b] + _positions[c]) / 3f;
            Triangle(a, b, c, centroid - axisPoint(centroid));
        }

        public Mesh ToMesh()
        {
            var mesh = new Mesh();
            mesh.SetVertices(_positions);
            mesh.SetNormals(_normals);
            mesh.SetUVs(0, _uv);
            mesh.SetTriangles(_indices, 0);
            return mesh;
        }
    }
}
