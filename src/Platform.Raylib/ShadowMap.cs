using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// The sun's shadow map: the depth of every shadow-casting renderer as seen from the sun, over a box
/// that covers the first <see cref="Distance"/> units in front of the viewing camera. The lit shader
/// compares against it with a 3 × 3 filter.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far in front of the camera shadows are drawn.</summary>
    public static float Distance { get; set; } = 40f;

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

        // A box around the part of the view that gets shadows, turned to face along the sunlight.
        float radius = Math.Min(Distance, viewer.farClipPlane) * 0.5f;
        var centre = viewer.transform.position + viewer.transform.forward * radius;
        var rotation = Quaternion.LookRotation(-towardSun, Math.Abs(towardSun.y) > 0.99f ? Vector3.forward : Vector3.up);
        // Keep the box on whole texels so shadow edges do not crawl as the camera moves.
        float texel = 2f * radius / Size;
        var local = Quaternion.Inverse(rotation) * centre;
        local = new Vector3(MathF.Floor(local.x / texel) * texel, MathF.Floor(local.y / texel) * texel, local.z);
        centre = rotation * local;
        float depthRange = radius * 2f + 200f;
        var eye = centre + towardSun * (radius + 100f);
        var view = ViewMath.WorldToView(eye, rotation);
        var projection = Matrix4x4.Ortho(-radius, radius, -radius, radius, 0.1f, depthRange);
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
        CollectCasters(shadowMatrix, seen, -towardSun, depthRange);
        DrawCasters(shadowMatrix);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        return true;
    }

    /// <summary>Casters inside the light's box whose shadow, cast along the light, can reach the view.</summary>
    private void CollectCasters(in Matrix4x4 shadowMatrix, in Frustum seen, Vector3 alongLight, float reach)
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
            if (!box.Overlaps(bounds) || !seen.OverlapsSwept(bounds, alongLight, reach)) continue;
            var state = r.MaterialForSubMesh(0)?.State;
            if (state is { Blend: true, ZWrite: false }) continue; // see-through things cast no shadow
            var gpu = _meshes.Get(mesh);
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
