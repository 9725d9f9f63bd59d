/*
 * Keeps named shapes on the mesh, each a list of frames with rising weights, and mixes them into
 * the base vertices on request. AddBlendShapeFrame checks and stores the offsets, the getters go
 * through Shape and Frame for range checks, and BlendInto reads the frames to fill buffers
 * supplied by the caller. Frames are never altered after being added, which lets CopyBlendShapesTo
 * share them between meshes. Adding a frame or clearing existing shapes through the public methods
 * bumps Version.
 */
namespace Platform;

/// <summary>Blend shapes: named sets of per-vertex offsets, mixed in by weight (usually 0..100).</summary>
public sealed partial class Mesh
{
    /// <summary>
    /// Null until the first frame is added; null and empty both mean no shapes.
    /// </summary>
    private List<BlendShape>? _blendShapes;

    public int blendShapeCount => _blendShapes?.Count ?? 0;

    /// <summary>
    /// Adds a frame to the shape with this name (creating the shape). Frames of a shape are reached at
    /// increasing weights; the offsets need one entry per vertex (normals and tangents may be null).
    /// </summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, Vector3[] deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents)
    {
        ArgumentNullException.ThrowIfNull(shapeName);
        ArgumentNullException.ThrowIfNull(deltaVertices);
        int n = _vertices.Length;
        // A wrong length is logged and nothing is stored, because Accumulate indexes the offsets
        // by vertex without checking.
        if (deltaVertices.Length != n || deltaNormals != null && deltaNormals.Length != n || deltaTangents != null && deltaTangents.Length != n)
        {
            Debug.LogError($"Mesh.AddBlendShapeFrame: the offsets for '{shapeName}' must have one entry per vertex ({n}).");
            return;
        }
        _blendShapes ??= new List<BlendShape>();
        var shape = _blendShapes.Find(s => s.Name == shapeName);
        if (shape == null)
        {
            shape = new BlendShape(shapeName);
            _blendShapes.Add(shape);
        }
        else if (shape.Frames.Count > 0 && frameWeight <= shape.Frames[^1].Weight)
        {
            // Strictly rising weights keep the divisor b.Weight - a.Weight in BlendInto above
            // zero.
            Debug.LogError($"Mesh.AddBlendShapeFrame: frame weights of '{shapeName}' must increase ({frameWeight} follows {shape.Frames[^1].Weight}).");
            return;
        }
        // The arrays are cloned so that later edits by the caller cannot reach a frame, which may
        // be shared with copies of the mesh.
        shape.Frames.Add(new BlendShapeFrame(frameWeight, (Vector3[])deltaVertices.Clone(),
            deltaNormals != null ? (Vector3[])deltaNormals.Clone() : null,
            deltaTangents != null ? (Vector3[])deltaTangents.Clone() : null));
        Version++;
    }

    public string GetBlendShapeName(int shapeIndex) => Shape(shapeIndex).Name;

    public int GetBlendShapeIndex(string blendShapeName)
    {
        if (_blendShapes == null) return -1;
        for (int i = 0; i < _blendShapes.Count; i++)
            if (_blendShapes[i].Name == blendShapeName) return i;
        // An unknown name gives -1, which the index-based getters reject with an exception.
        return -1;
    }

    public int GetBlendShapeFrameCount(int shapeIndex) => Shape(shapeIndex).Frames.Count;

    public float GetBlendShapeFrameWeight(int shapeIndex, int frameIndex) => Frame(shapeIndex, frameIndex).Weight;

    public void GetBlendShapeFrameVertices(int shapeIndex, int frameIndex, Vector3[]? deltaVertices, Vector3[]? deltaNormals, Vector3[]? deltaTangents)
    {
        var f = Frame(shapeIndex, frameIndex);
        // Each array passed in must hold at least one entry per stored vertex, or CopyTo throws.
        f.Vertices.CopyTo(deltaVertices.AsSpan());
        // A frame added without normals fills the caller's array with zeros, so old contents do
        // not remain.
        if (deltaNormals != null) (f.Normals ?? new Vector3[f.Vertices.Length]).CopyTo(deltaNormals.AsSpan());
        if (deltaTangents != null) (f.Tangents ?? new Vector3[f.Vertices.Length]).CopyTo(deltaTangents.AsSpan());
    }

    public void ClearBlendShapes()
    {
        if (_blendShapes == null || _blendShapes.Count == 0) return;
        _blendShapes.Clear();
        Version++;
    }

    private BlendShape Shape(int shapeIndex)
    {
        // The unsigned cast turns -1 into a huge number, so one comparison catches both ends of
        // the range.
        if (_blendShapes == null || (uint)shapeIndex >= (uint)_blendShapes.Count)
            throw new ArgumentOutOfRangeException(nameof(shapeIndex), $"The mesh has {blendShapeCount} blend shapes; there is no shape {shapeIndex}.");
        return _blendShapes[shapeIndex];
    }

    private BlendShapeFrame Frame(int shapeIndex, int frameIndex)
    {
        var shape = Shape(shapeIndex);
        if ((uint)frameIndex >= (uint)shape.Frames.Count)
            throw new ArgumentOutOfRangeException(nameof(frameIndex), $"Blend shape '{shape.Name}' has {shape.Frames.Count} frames; there is no frame {frameIndex}.");
        return shape.Frames[frameIndex];
    }

    private void ClearBlendShapesIfMismatched(int vertexCount)
    {
        if (_blendShapes == null || _blendShapes.Count == 0) return;
        // The first frame stands for the rest, since frames are only accepted at the mesh's vertex
        // count.
        if (_blendShapes[0].Frames.Count > 0 && _blendShapes[0].Frames[0].Vertices.Length == vertexCount) return;
        _blendShapes.Clear();
    }

    private void CopyBlendShapesTo(Mesh copy)
    {
        if (_blendShapes == null) return;
        copy._blendShapes = new List<BlendShape>(_blendShapes.Count);
        foreach (var s in _blendShapes)
        {
            // The copy gets its own shape and frame list, so adding a frame to one mesh does not
            // touch the other.
            var c = new BlendShape(s.Name);
            c.Frames.AddRange(s.Frames); // frames are never changed once added
            copy._blendShapes.Add(c);
        }
    }

    /// <summary>
    /// Writes this mesh's positions and normals with the shapes mixed in at <paramref name="weights"/>
    /// (one per shape; missing weights count as 0). The outputs must hold one entry per vertex.
    /// </summary>
    internal void BlendInto(ReadOnlySpan<float> weights, Span<Vector3> positions, Span<Vector3> normals)
    {
        _vertices.CopyTo(positions);
        // Normals are optional: when the mesh lacks them or the buffer has another length, the
        // buffer is left untouched.
        bool hasNormals = _normals.Length == _vertices.Length && normals.Length == _vertices.Length;
        if (hasNormals) _normals.CopyTo(normals);
        if (_blendShapes == null) return;
        // Surplus weights are ignored, and shapes beyond the weights given do not contribute.
        int shapes = Math.Min(weights.Length, _blendShapes.Count);
        for (int s = 0; s < shapes; s++)
        {
            float w = weights[s];
            if (w == 0f) continue;
            var frames = _blendShapes[s].Frames;
            if (frames.Count == 0) continue;
            // Pick the two frames to mix and how much of each.
            BlendShapeFrame a, b;
            float ka, kb;
            if (frames.Count == 1 || w <= frames[0].Weight)
            {
                a = b = frames[0];
                // Scales the frame from zero: weight 25 on a frame at 100 gives 0.25. A lone frame
                // also runs past its weight, so 150 gives 1.5. A frame at weight 0 applies in
                // full, avoiding a division by zero.
                ka = frames[0].Weight != 0f ? w / frames[0].Weight : 1f;
                kb = 0f;
            }
            else
            {
                // Stops at the last pair at the latest, so k + 1 stays valid. With frames at 30,
                // 60 and 100, weight 80 picks 60 and 100 with t = 0.5; weight 120 gives t = 1.5,
                // so ka is -0.5 and the shape is extrapolated.
                int k = 0;
                while (k < frames.Count - 2 && w > frames[k + 1].Weight) k++;
                a = frames[k];
                b = frames[k + 1];
                float t = (w - a.Weight) / (b.Weight - a.Weight);
                ka = 1f - t;
                kb = t;
            }
            Accumulate(positions, a.Vertices, ka, b.Vertices, kb);
            // If either frame lacks normals, this shape moves positions only.
            if (hasNormals && a.Normals != null && b.Normals != null) Accumulate(normals, a.Normals, ka, b.Normals, kb);
        }
        // Summed offsets change the length, so normals are made unit length once, after the last
        // shape.
        if (hasNormals)
            for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].normalized;
    }

    private static void Accumulate(Span<Vector3> into, Vector3[] a, float ka, Vector3[] b, float kb)
    {
        // With kb at 0 the second frame adds nothing, so its array is not read.
        if (kb == 0f)
            for (int i = 0; i < into.Length; i++) into[i] += a[i] * ka;
        else
            for (int i = 0; i < into.Length; i++) into[i] += a[i] * ka + b[i] * kb;
    }

    private sealed class BlendShape(string name)
    {
        public readonly string Name = name;
        public readonly List<BlendShapeFrame> Frames = new(1);
    }

    private sealed record BlendShapeFrame(float Weight, Vector3[] Vertices, Vector3[]? Normals, Vector3[]? Tangents);
}
