namespace Kit;

/// <summary>
/// Owns the list of all characters, reached as <see cref="A.BS"/>: on creation it lists the
/// characters of the scene and then creates <see cref="n"/> bots from the "Main/Bot" template.
/// </summary>
public class BotSpawner : Singleton<BotSpawner>
{
    public const string BotResource = "Main/Bot";

    /// <summary>How many bots it creates on creation.</summary>
    public int n = 5;
    /// <summary>Entries given in the scene, then the characters found on creation, then the created bots; never pruned.</summary>
    public List<Character> characters = new();
    private Bot? botPf;

    protected override void Awake()
    {
        botPf = Resources.Contains(BotResource) ? Resources.Load<Bot>(BotResource) : null;
        characters.AddRange(Object.FindObjectsOfType<Character>());
        CreateBots(n);
    }

    /// <summary><paramref name="n"/> bots at the origin; nothing for n ≤ 0.</summary>
    public void CreateBots(int n)
    {
        for (var i = 0; i < n; i++) Create(Vector3.zero, Vector3.zero);
    }

    /// <summary>A bot at <paramref name="pos"/>, turned by the Euler angles <paramref name="rot"/>, under the spawner.</summary>
    public void Create(Vector3 pos, Vector3 rot)
    {
        if (botPf == null) return;
        characters.Add(Object.Instantiate(botPf, pos, Quaternion.Euler(rot), transform));
    }

    public void UpdatePlace() { }

    public void GetCharacter() { }
}
