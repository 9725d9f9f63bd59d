/*
 * Stores the vertex arrays and per-sub-mesh index lists that a renderer reads through internal
 * spans, and keeps the two consistent while game code edits them. Setters check their input first,
 * then copy it into private buffers and bump Version; bad data is logged and leaves the mesh as it
 * was. Because indices are checked against the current vertices, a new mesh needs its vertices
 * before its normals, texture coordinates, colours or triangles. MeshFilter hands out either the
 * shared mesh or a per-object copy made by CloneAsset, and MeshRenderer draws whichever the filter
 * holds. Internal callers may instead overwrite geometry in place through the writable spans, then
 * report it with GeometryWritten.
 */
namespace Platform;

/// <summary>
/// Triangle geometry: vertex positions with optional normals, texture coordinates, colours and
/// tangents (each one per vertex), and one or more index lists (sub-meshes), three indices per
/// triangle. A triangle faces the side from which its corners appear clockwise. Meshes may be
/// rebuilt every frame; the renderer re-uploads a mesh only when it changed.
/// </summary>
public sealed partial class Mesh : Object
{
    private Vector3[] _vertices = [];
    /// <summary>
    /// This and the other optional arrays below are either empty, meaning the mesh lacks that data,
    /// or exactly as long as _vertices. SetAttribute and DropMismatchedAttributes keep that rule.
    /// </summary>
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color[] _colors = [];
    /// <summary>
    /// Never holds fewer than one list: Clear and the triangles setter write to entry 0 without
    /// checking that it exists.
    /// </summary>
    private readonly List<IndexList> _subMeshes = new() { new IndexList() };
    private Bounds _bounds;

    /// <summary>Bumped on every change, so the renderer can tell a changed mesh from an unchanged one.</summary>
    internal int Version;

    /// <summary>The mesh holder this mesh was copied for (its own instance), or null for a shared mesh.</summary>
    internal Object? InstanceOwner;

    /// <summary>Set by <see cref="MarkDynamic"/>: the renderer keeps its copy in a buffer meant for frequent updates.</summary>
    internal bool IsDynamic;

    public Mesh()
    {
    }

    /// <summary>
    /// The arrays hold plain value structs, so cloning each array is enough to make the copy's
    /// geometry independent. InstanceOwner is not carried over; MeshFilter.mesh sets it on the copy
    /// it makes, which is how it recognises its own instance next time.
    /// </summary>
    internal override Object? CloneAsset()
    {
        var copy = new Mesh
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _tangents = (Vector4[])_tangents.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _uv2 = (Vector2[])_uv2.Clone(),
            _colors = (Color[])_colors.Clone(),
            _bounds = _bounds,
            IsDynamic = IsDynamic,
        };
        // A new Mesh starts with one empty sub-mesh. Without this, a source with two sub-meshes
        // would give a copy with three, the first one empty.
        copy._subMeshes.Clear();
        foreach (var s in _subMeshes) copy._subMeshes.Add(s.Clone());
        CopyBlendShapesTo(copy);
        return copy;
    }

    public int vertexCount => _vertices.Length;

    public bool isReadable => true;

    // ---- read-only views for the renderer ----

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    /// <summary>
    /// A view of the live buffer rather than a copy, so it should be read at once and not kept
    /// across a change to the mesh.
    /// </summary>
    internal ReadOnlySpan<int> IndexSpan(int submesh) => _subMeshes[submesh].Span;

    // ---- vertex data ----

    /// <summary>A copy of the positions; assigning copies the given ones in.</summary>
    public Vector3[] vertices
    {
        // Returns a fresh array on each read. Changing an element of it does not move a vertex
        // until the whole array is assigned back, and reading it inside a loop allocates every
        // time.
        get => (Vector3[])_vertices.Clone();
        set => SetVertices(value ?? [], value?.Length ?? 0);
    }

    /// <summary>
    /// Views the list's own storage without an intermediate array. That is sound because the span
    /// overload copies the data before it returns.
    /// </summary>
    public void SetVertices(List<Vector3> inVertices) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(inVertices));

    public void SetVertices(Vector3[] inVertices) => SetVertices(inVertices, inVertices.Length);

    /// <summary>
    /// The other ways of setting positions end up here. The vertex count may not drop below what
    /// the triangles use: with a highest index of 5, at least 6 vertices are needed. To shrink
    /// further, call Clear or assign smaller triangles first.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> inVertices)
    {
        if (!IndicesFit(inVertices.Length))
        {
            Debug.LogError("Mesh.vertices is too small. The supplied vertex array has less vertices than are referenced by the triangles array.");
            return;
        }
        // With an unchanged count the buffer is reused and normals, colours and the rest stay,
        // which suits moving vertices every frame. A different count starts a new array and drops
        // per-vertex data that no longer matches.
        if (_vertices.Length != inVertices.Length)
        {
            _vertices = new Vector3[inVertices.Length];
            DropMismatchedAttributes();
        }
        inVertices.CopyTo(_vertices);
        RecalculateBoundsCore();
        Version++;
    }

    private void SetVertices(Vector3[] source, int count) => SetVertices(source.AsSpan(0, count));

    /// <summary>
    /// Refills the caller's list, so a list kept between calls avoids the new array that the
    /// vertices getter makes.
    /// </summary>
    public void GetVertices(List<Vector3> result)
    {
        result.Clear();
        result.AddRange(_vertices);
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set => SetAttribute(ref _normals, value, "normals");
    }

    public void SetNormals(List<Vector3> inNormals) => SetAttribute(ref _normals, inNormals, "normals");

    public void SetNormals(Vector3[] inNormals) => SetAttribute(ref _normals, inNormals, "normals");

    public void GetNormals(List<Vector3> result)
    {
        result.Clear();
        result.AddRange(_normals);
    }

    public Vector4[] tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => SetAttribute(ref _tangents, value, "tangents");
    }

    public void SetTangents(List<Vector4> inTangents) => SetAttribute(ref _tangents, inTangents, "tangents");

    /// <summary>The first set of texture coordinates, one (u, v) per vertex.</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set => SetAttribute(ref _uv, value, "uv");
    }

    public Vector2[] uv2
    {
        get => (Vector2[])_uv2.Clone();
        set => SetAttribute(ref _uv2, value, "uv2");
    }

    public void SetUVs(int channel, List<Vector2> uvs)
    {
        if (channel == 0) SetAttribute(ref _uv, uvs, "uv");
        else if (channel == 1) SetAttribute(ref _uv2, uvs, "uv2");
        else Debug.LogError($"Texture coordinate channel {channel} is not supported; use 0 or 1.");
    }

    public void SetUVs(int channel, Vector2[] uvs)
    {
        if (channel == 0) SetAttribute(ref _uv, uvs, "uv");
        else if (channel == 1) SetAttribute(ref _uv2, uvs, "uv2");
        else Debug.LogError($"Texture coordinate channel {channel} is not supported; use 0 or 1.");
    }

    /// <summary>
    /// A channel other than 0 or 1 leaves the list empty, without the error that SetUVs logs for
    /// it.
    /// </summary>
    public void GetUVs(int channel, List<Vector2> result)
    {
        result.Clear();
        result.AddRange(channel == 0 ? _uv : channel == 1 ? _uv2 : []);
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set => SetAttribute(ref _colors, value, "colors");
    }

    public void SetColors(List<Color> inColors) => SetAttribute(ref _colors, inColors, "colors");

    public void SetColors(Color[] inColors) => SetAttribute(ref _colors, inColors, "colors");

    public Color32[] colors32
    {
        get
        {
            var result = new Color32[_colors.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
            return result;
        }
        set
        {
            // Null removes the colours, as it does for the other attributes. It is handled first
            // because the conversion below reads value.Length.
            if (value == null) { SetAttribute(ref _colors, (Color[]?)null, "colors32"); return; }
            var c = new Color[value.Length];
            for (int i = 0; i < c.Length; i++) c[i] = value[i];
            SetAttribute(ref _colors, c, "colors32");
        }
    }

    private void SetAttribute<T>(ref T[] field, List<T>? source, string what)
    {
        if (source == null) { SetAttribute(ref field, ReadOnlySpan<T>.Empty, what); return; }
        SetAttribute(ref field, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source), what);
    }

    /// <summary>
    /// AsSpan on a null array gives an empty span, so null and an empty array both remove the
    /// attribute.
    /// </summary>
    private void SetAttribute<T>(ref T[] field, T[]? source, string what) => SetAttribute(ref field, source.AsSpan(), what);

    /// <summary>Per-vertex data must come with one entry per vertex (or none, which removes it).</summary>
    private void SetAttribute<T>(ref T[] field, ReadOnlySpan<T> source, string what)
    {
        // On a mesh with 24 vertices, only 0 or 24 entries are accepted; 23 is logged and the old
        // data stays.
        if (source.Length != 0 && source.Length != _vertices.Length)
        {
            Debug.LogError($"Mesh.{what} is out of bounds. The supplied array needs to be the same size as the Mesh.vertices array.");
            return;
        }
        // The field is passed by ref because a change of length, including to zero, replaces the
        // array itself.
        if (field.Length != source.Length) field = new T[source.Length];
        source.CopyTo(field);
        Version++;
    }

    /// <summary>
    /// Compares against the new length, so it must run after _vertices has been replaced.
    /// </summary>
    private void DropMismatchedAttributes()
    {
        int n = _vertices.Length;
        if (_normals.Length != n) _normals = [];
        if (_tangents.Length != n) _tangents = [];
        if (_uv.Length != n) _uv = [];
        if (_uv2.Length != n) _uv2 = [];
        if (_colors.Length != n) _colors = [];
        ClearBlendShapesIfMismatched(n);
    }

    // ---- triangles ----

    public int subMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            // Zero and negative counts become 1, which keeps sub-mesh 0 present. Below, shrinking
            // discards lists from the end and growing adds empty ones, so the remaining sub-meshes
            // keep their numbers.
            if (value < 1) value = 1;
            while (_subMeshes.Count > value) _subMeshes.RemoveAt(_subMeshes.Count - 1);
            while (_subMeshes.Count < value) _subMeshes.Add(new IndexList());
            Version++;
        }
    }

    /// <summary>All sub-meshes' triangles one after another; assigning makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            int total = 0;
            foreach (var s in _subMeshes) total += s.Count;
            var result = new int[total];
            int at = 0;
            foreach (var s in _subMeshes)
            {
                // Each list is copied in behind the previous one: sub-meshes of 6 and 3 indices
                // give 9, the second starting at position 6. The boundaries are not in the result,
                // so assigning it back merges everything into one sub-mesh.
                s.Span.CopyTo(result.AsSpan(at));
                at += s.Count;
            }
            return result;
        }
        set
        {
            var span = (value ?? []).AsSpan();
            // Checked before the sub-meshes are cut down to one, so rejected indices leave the
            // existing triangles untouched.
            if (!CheckIndices(span)) return;
            subMeshCount = 1;
            _subMeshes[0].Set(span);
            RecalculateBoundsCore();
            Version++;
        }
    }

    public int[] GetTriangles(int submesh)
    {
        CheckSubMesh(submesh);
        return _subMeshes[submesh].Span.ToArray();
    }

    public void GetTriangles(List<int> triangles, int submesh)
    {
        CheckSubMesh(submesh);
        triangles.Clear();
        foreach (var i in _subMeshes[submesh].Span) triangles.Add(i);
    }

    public int[] GetIndices(int submesh) => GetTriangles(submesh);

    public void SetTriangles(int[] triangles, int submesh) => SetTriangles(triangles.AsSpan(), submesh, true);

    /// <summary>
    /// Bounds come from the vertices alone, so passing false just leaves the current box in place,
    /// for instance one assigned through bounds.
    /// </summary>
    public void SetTriangles(int[] triangles, int submesh, bool calculateBounds) => SetTriangles(triangles.AsSpan(), submesh, calculateBounds);

    public void SetTriangles(List<int> triangles, int submesh) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), submesh, true);

    public void SetTriangles(List<int> triangles, int submesh, bool calculateBounds)
        => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), submesh, calculateBounds);

    /// <summary>
    /// A sub-mesh number out of range throws, while bad indices are only logged. Raise subMeshCount
    /// before filling a further sub-mesh; this method does not add one. An empty span is valid and
    /// empties the sub-mesh.
    /// </summary>
    private void SetTriangles(ReadOnlySpan<int> indices, int submesh, bool calculateBounds)
    {
        CheckSubMesh(submesh);
        if (!CheckIndices(indices)) return;
        _subMeshes[submesh].Set(indices);
        if (calculateBounds) RecalculateBoundsCore();
        Version++;
    }

    public uint GetIndexCount(int submesh)
    {
        CheckSubMesh(submesh);
        return (uint)_subMeshes[submesh].Count;
    }

    private void CheckSubMesh(int submesh)
    {
        // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends of the range.
        if ((uint)submesh >= (uint)_subMeshes.Count)
            throw new IndexOutOfRangeException($"The mesh has {_subMeshes.Count} sub-meshes; there is no sub-mesh {submesh}.");
    }

    private bool CheckIndices(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
        {
            Debug.LogError("Failed setting triangles. The number of supplied triangle indices must be a multiple of 3.");
            return false;
        }
        int n = _vertices.Length;
        foreach (var i in indices)
        {
            // As in CheckSubMesh, the unsigned comparison also rejects negative indices. With no
            // vertices set, n is 0 and any index fails.
            if ((uint)i >= (uint)n)
            {
                Debug.LogError("Failed setting triangles. Some indices are referencing out of bounds vertices.");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Tests only the upper end, since CheckIndices has already kept negative indices out of the
    /// lists.
    /// </summary>
    private bool IndicesFit(int count)
    {
        foreach (var s in _subMeshes)
            foreach (var i in s.Span)
                if (i >= count) return false;
        return true;
    }

    // ---- whole-mesh operations ----

    /// <summary>Removes all vertex data and triangles.</summary>
    public void Clear() => Clear(true);

    public void Clear(bool keepVertexLayout)
    {
        _vertices = [];
        _normals = [];
        _tangents = [];
        _uv = [];
        _uv2 = [];
        _colors = [];
        while (_subMeshes.Count > 1) _subMeshes.RemoveAt(_subMeshes.Count - 1);
        // Setting an empty span only brings the count to 0; the list keeps its buffer, so
        // refilling a cleared mesh with no more indices than before allocates no new one.
        _subMeshes[0].Set(ReadOnlySpan<int>.Empty);
        _bounds = default;
        ClearBlendShapesIfMismatched(0);
        Version++;
    }

    /// <summary>Hints that the mesh changes often.</summary>
    public void MarkDynamic() => IsDynamic = true;

    public void UploadMeshData(bool markNoLongerReadable) { }

    public void Optimize() { }

    public Bounds bounds
    {
        get => _bounds;
        // An assigned box lasts until the next recalculation, which setting vertices or triangles
        // and GeometryWritten also trigger.
        set => _bounds = value;
    }

    public void RecalculateBounds() => RecalculateBoundsCore();

    /// <summary>
    /// Boxes every vertex, whether or not a triangle uses it. Corners (0,0,0) and (2,4,6) give
    /// centre (1,2,3) and size (2,4,6).
    /// </summary>
    private void RecalculateBoundsCore()
    {
        // Without vertices there is no first element to start the minimum and maximum from.
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Normals from the triangles: a vertex used by one triangle gets its face normal; a vertex shared
    /// by several gets the sum of their face normals weighted by area, normalised.
    /// </summary>
    public void RecalculateNormals()
    {
        int n = _vertices.Length;
        // The loop below adds to what is stored, so the sums must start from zero: a new array
        // already does, a reused one has to be cleared.
        if (_normals.Length != n) _normals = new Vector3[n];
        else Array.Clear(_normals);
        foreach (var s in _subMeshes)
        {
            var idx = s.Span;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                // Left unnormalised on purpose of the sum: its length is twice the triangle's
                // area, which is what weights larger faces more. Corners (0,0,0), (0,1,0), (1,0,0)
                // give (0,0,-1). Corners that should keep a hard edge need separate vertices per
                // face.
                var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                _normals[a] += face;
                _normals[b] += face;
                _normals[c] += face;
            }
        }
        for (int i = 0; i < n; i++) _normals[i] = _normals[i].normalized;
        Version++;
    }

    /// <summary>
    /// Derives each tangent from the vertex normal alone, so call it after the normals are set or
    /// recalculated; later changes to them do not update it.
    /// </summary>
    public void RecalculateTangents()
    {
        int n = _vertices.Length;
        if (_tangents.Length != n) _tangents = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            // Normals are either complete or absent, so the fallback to up applies to the whole
            // mesh at once.
            var normal = i < _normals.Length ? _normals[i] : Vector3.up;
            // Crossing with up gives a direction at right angles to the normal: (0,0,1) yields
            // (-1,0,0). For a nearly vertical normal that product shrinks towards zero and has no
            // usable direction, so right is used instead; (0,1,0) then yields (0,0,-1).
            var t = Vector3.Cross(normal, Mathf.Abs(normal.y) < 0.99f ? Vector3.up : Vector3.right).normalized;
            _tangents[i] = new Vector4(t.x, t.y, t.z, 1f);
        }
        Version++;
    }

    /// <summary>
    /// Makes this mesh a copy of another's geometry without its blend shapes, reusing this mesh's
    /// buffers when the sizes match (the blended copy a skinned renderer draws).
    /// </summary>
    internal void CopyGeometryFrom(Mesh src)
    {
        // No checks are needed here, because the source already satisfies the length and index
        // rules and all its arrays are taken together.
        CopyArray(ref _vertices, src._vertices);
        CopyArray(ref _normals, src._normals);
        CopyArray(ref _tangents, src._tangents);
        CopyArray(ref _uv, src._uv);
        CopyArray(ref _uv2, src._uv2);
        CopyArray(ref _colors, src._colors);
        while (_subMeshes.Count > src._subMeshes.Count) _subMeshes.RemoveAt(_subMeshes.Count - 1);
        while (_subMeshes.Count < src._subMeshes.Count) _subMeshes.Add(new IndexList());
        // Copies the indices into this mesh's own lists, so later edits to either mesh do not
        // reach the other.
        for (int i = 0; i < _subMeshes.Count; i++) _subMeshes[i].Set(src._subMeshes[i].Span);
        _bounds = src._bounds;
        IsDynamic = true;
        Version++;
    }

    private static void CopyArray<T>(ref T[] to, T[] from)
    {
        if (to.Length != from.Length) to = new T[from.Length];
        from.CopyTo(to, 0);
    }

    /// <summary>Positions and normals to overwrite in place; call <see cref="GeometryWritten"/> afterwards.</summary>
    internal Span<Vector3> WritableVertices => _vertices;
    /// <summary>
    /// Empty when the mesh has no normals, so check the length before writing. Take the span again
    /// after a change of vertex count, since an older one still points at the replaced array.
    /// </summary>
    internal Span<Vector3> WritableNormals => _normals;

    /// <summary>
    /// Writing through the spans changes neither the bounds nor Version, so without this call the
    /// renderer would take the mesh for unchanged.
    /// </summary>
    internal void GeometryWritten()
    {
        RecalculateBoundsCore();
        Version++;
    }

    /// <summary>One sub-mesh's indices, in a buffer reused when a rebuild keeps the size.</summary>
    private sealed class IndexList
    {
        private int[] _data = [];
        public int Count { get; private set; }

        /// <summary>
        /// The buffer may be longer than the content, so readers go through this view, which hides
        /// leftovers past Count.
        /// </summary>
        public ReadOnlySpan<int> Span => _data.AsSpan(0, Count);

        public void Set(ReadOnlySpan<int> indices)
        {
            // Grows but never shrinks: after 36 indices, setting 12 keeps the 36-long buffer and
            // makes Count 12.
            if (_data.Length < indices.Length) _data = new int[indices.Length];
            indices.CopyTo(_data);
            Count = indices.Length;
        }

        public IndexList Clone()
        {
            var c = new IndexList();
            c.Set(Span);
            return c;
        }
    }
}
