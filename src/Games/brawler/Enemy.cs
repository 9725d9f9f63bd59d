namespace Games.Brawler;

/// <summary>
/// An opponent. His rank is his life in the fight; a kick of his that lands costs the fighter
/// <see cref="damage"/>. The model with its animator is child 0, the part hidden after he loses is child 1,
/// the point the fighter looks at is child 2, and the hit marker is child 0, 3.
/// </summary>
public class Enemy : MB
{
    /// <summary>The label that shows the opponent's rank.</summary>
    public TextMeshPro? Myranktext;
    public int Myrank;
    private power? power;
    private LastMan? lastMan;
    public int damage;

    // Kept: part of the opponent's configuration surface, declared with him but not read by this game.
    public int rankup;
    public bool hit1, hit2, hit3;

    protected override void Start()
    {
        power = Object.FindObjectOfType<power>();
        lastMan = Object.FindObjectOfType<LastMan>();
        // An opponent first shown by a door pick shows the rank the pick gave him.
        if (Myranktext != null) Myranktext.text = Numbers.Text(Myrank);
    }
}
