namespace Platform;

/// <summary>Well-known tags. Tags are free text; these are the ones the engine itself uses.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
}
