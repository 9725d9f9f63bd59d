namespace Kit;

/// <summary>Anything that takes part in the leaderboard: the player and the bots. Each carries its row.</summary>
public class Character : MB
{
    /// <summary>The character's leaderboard row; <see cref="CreateName"/> replaces it.</summary>
    public LeaderBoardData? data;

    /// <summary>Makes <paramref name="lbd"/> the character's row.</summary>
    public virtual void CreateName(LeaderBoardData lbd)
    {
        data = lbd;
    }

    /// <summary>Clears the name shown for the character.</summary>
    public virtual void RemoveName()
    {
    }
}
