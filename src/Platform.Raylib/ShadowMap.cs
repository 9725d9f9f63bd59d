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

    private const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 aPosition;
        uniform mat4 uMvp;
        void main() { gl_Position = uMvp * vec4(aPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 fragColor;
        void main() { fragColor = vec4(1.0); }
        """;

    private readonly MeshCache _meshes;
    private ShaderProgram? _program;
    private int _mvp;
    private uint _fbo, _depth, _color;
    private bool _failed;

    public ShadowMap(MeshCache meshes, int size = DefaultSize)
    {
        _meshes = meshes;
        Size = size;
    }

    public int Size { get; }

    public uint DepthTexture => _depth;

    /// <summary>Draws the map; false when shadows cannot be drawn (the map could not be made).</summary>
    public bool Render(Light sun, Camera viewer, Vector3 towardSun, out Matrix4x4 shadowMatrix)
    {
        shadowMatrix = Matrix4x4.identity;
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
        var frustum = Frustum.From(shadowMatrix);
        var renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.enabled || r.shadowCastingMode == ShadowCastingMode.Off) continue;
            var mesh = r.MeshToDraw;
            if (mesh is null || !frustum.Overlaps(r.bounds)) continue;
            var gpu = _meshes.Get(mesh);
            if (gpu is null) continue;
            var state = r.MaterialForSubMesh(0)?.State;
            if (state is { Blend: true, ZWrite: false }) continue; // see-through things cast no shadow
            ShaderProgram.Set(_mvp, shadowMatrix * r.transform.localToWorldMatrix);
            Rlgl.EnableVertexArray(gpu.Vao);
            int corners = 0;
            for (int s = 0; s < gpu.SubMeshes; s++) corners += gpu.SubMeshCount[s];
            Rlgl.DrawVertexArray(0, corners);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        return true;
    }

    private bool EnsureCreated()
    {
        if (_fbo != 0) return true;
        if (_failed) return false;
        _program = new ShaderProgram(DepthVertex, DepthFragment, "shadow depth");
        _mvp = _program.Uniform("uMvp");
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
    }
}
