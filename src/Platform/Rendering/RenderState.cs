namespace Platform;

/// <summary>One engine's drawing state: render settings, the registries of renderers, cameras, lights and particles, debug lines, the 2D lists and the shared default assets.</summary>
internal sealed class RenderState
{
    internal AmbientMode AmbientMode = AmbientMode.Skybox;
    internal Color AmbientSkyColor = new(0.212f, 0.227f, 0.259f, 1f);
    internal Color AmbientEquatorColor = new(0.114f, 0.125f, 0.133f, 1f);
    internal Color AmbientGroundColor = new(0.047f, 0.043f, 0.035f, 1f);
    internal float AmbientIntensity = 1f;
    internal bool Fog;
    internal Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
    internal FogMode FogMode = FogMode.ExponentialSquared;
    internal float FogDensity = 0.01f;
    internal float FogStartDistance;
    internal float FogEndDistance = 300f;
    /// <summary>A sky material; its colour tints the sky that cameras clearing to the skybox paint. Null paints the default sky.</summary>
    internal Material? Skybox;
    /// <summary>The sky at the top and at the horizon, painted by cameras that clear to the skybox.</summary>
    internal Color SkyTopColor = new(0.33f, 0.56f, 0.86f, 1f);
    internal Color SkyHorizonColor = new(0.78f, 0.84f, 0.9f, 1f);
    /// <summary>The light used as the sun; null uses the brightest active directional light.</summary>
    internal Light? Sun;

    // RenderRegistry
    internal readonly RegistryList<Renderer> Renderers = new(keepOrder: false);
    internal readonly RegistryList<Camera> Cameras = new(keepOrder: true);
    internal readonly RegistryList<Light> Lights = new(keepOrder: true);
    internal readonly RegistryList<ParticleSystem> ParticleSystems = new(keepOrder: false);

    // Camera
    /// <summary>The camera being drawn right now (set by the renderer while it draws one).</summary>
    internal Camera? CameraCurrent;

    // DebugLines
    internal DebugLine[] DebugLines = new DebugLine[256];
    internal bool DebugWarned;
    internal int DebugCount;

    // Draw2D
    internal readonly Draw2DList DrawWorld = new();
    internal readonly Draw2DList DrawCanvas = new();
    internal readonly Draw2DList DrawGui = new();
    /// <summary>False while the back end draws nothing: the 2D lists stay empty (the GUI pass still runs).</summary>
    internal bool Recording = true;

    // Font
    internal Font? FontDefault;
    /// <summary>The measurer in use. The default approximates glyphs as 0.55 em wide.</summary>
    internal ITextMeasurer FontMeasurer = new TextMetrics.ApproximateMeasurer();

    // ParticleSystem
    internal int ParticleSeed = 1;

    // ParticleSystemRenderer
    internal Material? ParticleMaterialDefault;

    // PrimitiveMeshes
    internal readonly Mesh?[] PrimitiveCache = new Mesh?[6];
    internal readonly int[] PrimitiveBuiltVersion = new int[6];
    internal readonly Mesh?[] PrimitiveCoarse = new Mesh?[6 * PrimitiveMeshes.CoarseLevelCount];

    // Shader
    internal readonly Dictionary<string, Shader> ShaderByName = new(StringComparer.Ordinal);

    // Texture2D
    internal Texture2D? TextureWhite;
    internal Texture2D? TextureBlack;
    internal Texture2D? TextureGray;

    // GameObject.Primitives
    internal Material? DefaultMaterial;
}
