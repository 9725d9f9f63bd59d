namespace Games.Brawler;

/// <summary>
/// The built-in player's own random stream. It is seeded from the engine's generator by peeking at its next
/// draw and putting the engine's state back, so a seeded run repeats and the game's own draws are the same
/// whatever the player does. Draws run on the engine's generator with this stream's state swapped in, so
/// no call allocates.
/// </summary>
public sealed class SkillDice
{
    private const int Salt = 0x5EED;
    private Random.State state;
    private bool seeded;

    public float Value()
    {
        Enter(out var saved);
        float v = Random.value;
        Leave(saved);
        return v;
    }

    /// <summary>A uniform float in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max)
    {
        Enter(out var saved);
        float v = Random.Range(min, max);
        Leave(saved);
        return v;
    }

    private void Enter(out Random.State saved)
    {
        saved = Random.state;
        if (!seeded)
        {
            int peek = Random.Range(int.MinValue, int.MaxValue);
            Random.InitState(peek ^ Salt);
            state = Random.state;
            seeded = true;
        }
        Random.state = state;
    }

    private void Leave(Random.State saved)
    {
        state = Random.state;
        Random.state = saved;
    }
}
