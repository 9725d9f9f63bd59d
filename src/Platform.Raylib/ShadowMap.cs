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

    /// <summary>The box's sides are rounded up to this step, so small turns of the camera keep its size (and its texels).</summary>
    private const float SizeStep = 8f;

    private readonly Vector3[] _corners = new Vector3[10];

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
