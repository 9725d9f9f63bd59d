namespace Platform;

/// <summary>Surface values of a collider. Accepted and kept; the solver uses its own friction and no bounce.</summary>
public sealed class PhysicMaterial : Object
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;

    public PhysicMaterial()
    {
    }

    public PhysicMaterial(string name) => this.name = name;
}
