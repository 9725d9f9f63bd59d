namespace Kit;

/// <summary>The small record of the save file.</summary>
[Serializable]
public class GameData
{
    public int levelUnlocked = 1;
    public int totalCoin;
}
