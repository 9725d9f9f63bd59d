namespace Kit;

/// <summary>The colours and size of a procedural humanoid.</summary>
[Serializable]
public sealed class HumanoidLook
{
    public Color skin = new(0.96f, 0.78f, 0.62f, 1f);
    public Color shirt = new(0.16f, 0.47f, 0.9f, 1f);
    public Color pants = new(0.2f, 0.22f, 0.3f, 1f);
    public Color shoe = new(0.12f, 0.12f, 0.12f, 1f);
    public Color hair = new(0.3f, 0.18f, 0.08f, 1f);

    /// <summary>Uniform scale of the whole figure; 1 stands about 1.8 units tall.</summary>
    public float scale = 1f;

    public static HumanoidLook Default => new();

    public Color ColorOf(HumanoidPart part) => part switch
    {
        HumanoidPart.Skin => skin,
        HumanoidPart.Shirt => shirt,
        HumanoidPart.Pants => pants,
        HumanoidPart.Shoe => shoe,
        _ => hair,
    };
}
