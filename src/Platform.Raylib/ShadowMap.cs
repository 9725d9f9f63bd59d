using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The sun's shadow map: the depth of every shadow-casting renderer as seen from the sun, over a box
/// fitted to the ground the viewing camera sees, up to <see cref="Distance"/> units away. The lit shader
/// compares against it with a 3 × 3 filter.
/// </summary>
/// <remarks>
/// A box of fixed size in front of the camera leaves a hard edge where its coverage ends: a tilted camera
/// sees the ground much further than that, and the road beyond the edge is suddenly free of shadows. The
/// box is therefore fitted, seen from the sun, around the camera and the points where the corners of its
/// view meet the ground (or end at <see cref="Distance"/>), so every shadow on visible ground within that
/// distance is drawn; far away, the fog hides the rest.
/// </remarks>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far from the camera shadows are drawn.</summary>
    public static float Distance { get; set; } = 120f;

    /// <summary>The height of the lowest ground that receives shadows.</summary>
    public const float Ground = 0f;

    /// <summary>
    /// Casters whose top is no higher than this above <see cref="Ground"/> (the road, its stripes, floors) are left
    /// out: their shadow falls on themselves or on the ground beside them within a few centimetres. The ground
    /// covers most of the map, so drawing it would cost most of the pass.
    /// </summary>
    public const float FlatCasterHeight = 0.05f;

    /// <summary>The box's sides are rounded up to this step, so small turns of the camera keep its size (and its texels).</summary>
    private const float SizeStep = 8f;

    private readonly Vector3[] _corners = new Vector3[10];

    public const int DefaultSize = 2048;

    // Per instance: the light's view-projection times the caster's model matrix.
    private const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        layout(location = 4) in mat4 iMvp;
        void main() { gl_Position = iMvp * vec4(aPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0); }
        """;

    private readonly MeshCache _meshes;
    private ShaderProgram? _program;
    private readonly InstanceBuffer _instances = new(16);
    private readonly Dictionary<GpuMesh, int> _batchOf = new(ReferenceEqualityComparer.Instance);
    private GpuMesh[] _batchMesh = new GpuMesh[64];
    private int[] _batchFirst = new int[64], _batchCount = new int[64];
    private int _batches;
    private Renderer[] _casters = new Renderer[256];
    private GpuMesh[] _casterMesh = new GpuMesh[256];
    private int _casterTotal;
    private uint _fbo, _depth, _color;
    private bool _failed;

    public ShadowMap(MeshCache meshes, int size = DefaultSize)
    {
        _meshes = meshes;
        Size = size;
    }

    public int Size { get; }

    public uint DepthTexture => _depth;

    /// <summary>Draw calls and triangles of the last <see cref="Render"/>.</summary>
    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>
    /// Draws the map; false when shadows cannot be drawn (the map could not be made). Only casters whose
    /// shadow can fall into <paramref name="seen"/> (the viewer's view volume) are drawn, one instanced
    /// draw per mesh.
    /// </summary>
    public bool Render(Light sun, Camera viewer, Vector3 towardSun, in Frustum seen, out Matrix4x4 shadowMatrix)
    {
        shadowMatrix = Matrix4x4.identity;
        DrawCalls = 0;
        Triangles = 0;
        if (!EnsureCreated()) return false;

        // A box around the ground in view, turned to face along the sunlight.
        var rotation = Quaternion.LookRotation(-towardSun, Math.Abs(towardSun.y) > 0.99f ? Vector3.forward : Vector3.up);
        var toLight = Quaternion.Inverse(rotation);
        int n = ViewedGround(viewer, Math.Min(Distance, viewer.farClipPlane));
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue, float.MinValue);
        for (int i = 0; i < n; i++)
        {
            var p = toLight * _corners[i];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float width = MathF.Ceiling((max.x - min.x) / SizeStep + 0.01f) * SizeStep;
        float height = MathF.Ceiling((max.y - min.y) / SizeStep + 0.01f) * SizeStep;
        // Keep the box on whole texels so shadow edges do not crawl as the camera moves.
        float texelX = width / Size, texelY = height / Size;
        var local = new Vector3(
            MathF.Floor((min.x + max.x) * 0.5f / texelX) * texelX,
            MathF.Floor((min.y + max.y) * 0.5f / texelY) * texelY,
            (min.z + max.z) * 0.5f);
        var centre = rotation * local;
        float depth = (max.z - min.z) * 0.5f;
        float depthRange = depth * 2f + 200f;
        var eye = centre + towardSun * (depth + 100f);
        var view = ViewMath.WorldToView(eye, rotation);
        var projection = Matrix4x4.Ortho(-width * 0.5f, width * 0.5f, -height * 0.5f, height * 0.5f, 0.1f, depthRange);
        shadowMatrix = projection * view;

        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_program!.Id);
        CollectCasters(shadowMatrix, seen, -towardSun, depthRange, Size / MathF.Max(width, height));
        DrawCasters(shadowMatrix);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        return true;
    }

    /// <summary>
    /// Fills <see cref="_corners"/> with the camera's place and, for each corner of its view, where that corner's
    /// ray meets the ground or ends at <paramref name="reach"/>, with the ground below such an end; returns the count.
    /// </summary>
    private int ViewedGround(Camera viewer, float reach)
    {
        var tf = viewer.transform;
        var eye = tf.position;
        float tanY = MathF.Tan(viewer.fieldOfView * 0.5f * MathF.PI / 180f);
        float tanX = tanY * viewer.aspect;
        int n = 0;
        _corners[n++] = eye;
        _corners[n++] = new Vector3(eye.x, MathF.Min(eye.y, Ground), eye.z);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                var dir = (tf.forward + tf.right * (sx * tanX) + tf.up * (sy * tanY)).normalized;
                float t = reach;
                if (dir.y < -1e-4f && eye.y > Ground) t = MathF.Min(t, (eye.y - Ground) / -dir.y);
                var end = eye + dir * t;
                _corners[n++] = end;
                if (end.y > Ground) _corners[n++] = new Vector3(end.x, Ground, end.z);
            }
        return n;
    }

    /// <summary>Casters inside the light's box whose shadow, cast along the light, can reach the view.</summary>
    /// <param name="texelsPerUnit">Map texels per world unit, for the casters' level of detail.</param>
    private void CollectCasters(in Matrix4x4 shadowMatrix, in Frustum seen, Vector3 alongLight, float reach, float texelsPerUnit)
    {
        var box = Frustum.From(shadowMatrix);
        var renderers = RenderRegistry.Renderers;
        _batchOf.Clear();
        _batches = 0;
        _casterTotal = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.shadowCastingMode == ShadowCastingMode.Off) continue;
            var mesh = r.MeshToDraw;
            if (mesh is null) continue;
            var bounds = r.bounds;
            if (bounds.max.y <= Ground + FlatCasterHeight) continue;
            if (!box.Overlaps(bounds) || !seen.OverlapsSwept(bounds, alongLight, reach)) continue;
            var state = r.MaterialForSubMesh(0)?.State;
            if (state is { Blend: true, ZWrite: false }) continue; // see-through things cast no shadow
            var e = bounds.extents;
            var gpu = _meshes.Get(PrimitiveMeshes.ForScreenRadius(mesh, MathF.Max(e.x, MathF.Max(e.y, e.z)) * texelsPerUnit));
            if (gpu is null) continue;
            if (!_batchOf.TryGetValue(gpu, out int b))
            {
                b = _batches++;
                if (b == _batchMesh.Length)
                {
                    Array.Resize(ref _batchMesh, b * 2);
                    Array.Resize(ref _batchFirst, b * 2);
                    Array.Resize(ref _batchCount, b * 2);
                }
                _batchMesh[b] = gpu;
                _batchCount[b] = 0;
                _batchOf.Add(gpu, b);
            }
            _batchCount[b]++;
            if (_casterTotal == _casters.Length)
            {
                Array.Resize(ref _casters, _casterTotal * 2);
                Array.Resize(ref _casterMesh, _casterTotal * 2);
            }
            _casters[_casterTotal] = r;
            _casterMesh[_casterTotal++] = gpu;
        }
    }

    private void DrawCasters(in Matrix4x4 shadowMatrix)
    {
        _instances.Clear();
        int next = _instances.Reserve(_casterTotal);
        for (int b = 0; b < _batches; b++)
        {
            _batchFirst[b] = next;
            next += _batchCount[b];
            _batchCount[b] = 0;
        }
        for (int i = 0; i < _casterTotal; i++)
        {
            int b = _batchOf[_casterMesh[i]];
            InstanceBuffer.WriteColumns(_instances.At(_batchFirst[b] + _batchCount[b]++), shadowMatrix * _casters[i].transform.localToWorldMatrix);
        }
        _instances.Upload();
        for (int b = 0; b < _batches; b++)
        {
            var gpu = _batchMesh[b];
            Rlgl.EnableVertexArray(gpu.Vao);
            _instances.Bind(4, _batchFirst[b]);
            int corners = 0;
            for (int s = 0; s < gpu.SubMeshes; s++) corners += gpu.SubMeshCount[s];
            Rlgl.DrawVertexArrayInstanced(0, corners, _batchCount[b]);
            DrawCalls++;
            Triangles += (long)(corners / 3) * _batchCount[b];
        }
        Array.Clear(_casters, 0, _casterTotal);
        Array.Clear(_casterMesh, 0, _casterTotal);
        Array.Clear(_batchMesh, 0, _batches);
    }

    private bool EnsureCreated()
    {
        if (_fbo != 0) return true;
        if (_failed) return false;
        _program = new ShaderProgram(DepthVertex, DepthFragment, "shadow depth");
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            // Some drivers want a colour buffer even when only depth is written.
            _color = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (!Rlgl.FramebufferComplete(_fbo))
        {
            Debug.LogWarning("Shadows are off: the GPU could not make a depth-only frame buffer.");
            Dispose();
            _failed = true;
            return false;
        }
        Rlgl.TextureParameters(_depth, Gl.TextureMinFilter, Gl.Nearest);
        Rlgl.TextureParameters(_depth, Gl.TextureMagFilter, Gl.Nearest);
        Rlgl.TextureParameters(_depth, Gl.TextureWrapS, Gl.ClampToEdge);
        Rlgl.TextureParameters(_depth, Gl.TextureWrapT, Gl.ClampToEdge);
        return true;
    }

    public void Dispose()
    {
        // Unloading the frame buffer also deletes its depth texture.
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _fbo = _depth = _color = 0;
        _program?.Dispose();
        _program = null;
        _instances.Dispose();
    }
}
