namespace Platform;

/// <summary>Gives the particles of the object's <see cref="ParticleSystem"/> their material.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static RenderState S => EngineState.Current.Render;

    internal static Material DefaultMaterial
    {
        get
        {
            if (S.ParticleMaterialDefault is null || S.ParticleMaterialDefault.IsDestroyed)
                S.ParticleMaterialDefault = new Material(Shader.Find("Particles/Standard Unlit")!) { name = "Default-ParticleSystem" };
            return S.ParticleMaterialDefault;
        }
    }

    internal override void OnAttached()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial;
    }

    /// <summary>Particles are drawn from the particle system, not as a mesh.</summary>
    internal override Mesh? MeshToDraw => null;
}
