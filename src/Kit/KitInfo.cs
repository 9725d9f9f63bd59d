namespace Kit;

/// <summary>Facts about the kit itself.</summary>
public static class KitInfo
{
    public const string Name = "Casual Kit";
}
