namespace Kit;

/// <summary>One entry of the level builder's level list; only the list's length is used.</summary>
[Serializable]
public class Level
{
}
