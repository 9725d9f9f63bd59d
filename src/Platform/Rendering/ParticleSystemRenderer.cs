namespace Platform;

/// <summary>Gives the particles of the object's <see cref="ParticleSystem"/> their material.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static Material? s_default;

    internal static Material DefaultMaterial
    {
        get
        {
            if (s_default is null || s_default.IsDestroyed)
                s_default = new Material(Shader.Find("Particles/Standard Unlit")!) { name = "Default-ParticleSystem" };
            return s_default;
        }
    }

    internal override void OnAttached()
    {
        if (sharedMaterial is null) sharedMaterial = DefaultMaterial;
    }

    /// <summary>Particles are drawn from the particle system, not as a mesh.</summary>
    internal override Mesh? MeshToDraw => null;
}
