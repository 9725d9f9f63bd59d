namespace Kit;

/// <summary>Owns the list of all characters: those of the scene, then the bots it creates from "Main/Bot".</summary>
public class BotSpawner : Singleton<BotSpawner>
{
    public const string BotResource = "Main/Bot";

    /// <summary>How many bots it creates on creation.</summary>
    public int n = 5;
    public List<Character> characters = new();
    private Bot? botPf;

    protected override void Awake()
    {
        botPf = Resources.Contains(BotResource) ? Resources.Load<Bot>(BotResource) : null;
        characters.AddRange(Object.FindObjectsOfType<Character>());
        CreateBots(n);
    }

    public void CreateBots(int n)
    {
        for (var i = 0; i < n; i++) Create(Vector3.zero, Vector3.zero);
    }

    public void Create(Vector3 pos, Vector3 rot)
    {
        if (botPf == null) return;
        characters.Add(Object.Instantiate(botPf, pos, Quaternion.Euler(rot), transform));
    }
}
