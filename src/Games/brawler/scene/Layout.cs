namespace Games.Brawler;

/// <summary>
/// Where things stand in the brawler corridor. The run goes along +z in five stages of 100 units; in each
/// stage (from its base z) the dumbbells come first, then the pair of doors, the arena entrance, the
/// opponent, the arena exit with its cage gate, and a heal pad.
/// </summary>
public static class Layout
{
    public const int Stages = 5;
    public const float StageLength = 100f;

    /// <summary>Half the width of the floor between the barriers.</summary>
    public const float HalfWidth = 6.4f;
    /// <summary>The fighter's x stays within ±this.</summary>
    public const float SteerBound = 4.5f;

    public const float FighterScale = 2f;
    public const float StartZ = 0f;

    // ---- within a stage, from its base ----
    /// <summary>The plane of the door pair.</summary>
    public const float Doors = 36f;
    /// <summary>Centre of each door of the pair, ±x.</summary>
    public const float DoorX = 3.2f;
    public const float Entrance = 44f;
    public const float Opponent = 60f;
    /// <summary>How far in front of the opponent the fighter's way is barred.</summary>
    public const float Guard = 3f;
    public const float Exit = 70f;
    public const float OpenDoor = 73f;
    public const float Cage = 74f;
    public const float HealPad = 80f;

    /// <summary>The x of the swinging doors' hinges, ±.</summary>
    public const float HingeX = 6.1f;
    public const float SwingDoorLength = 12.2f;

    /// <summary>Where the dumbbell rows' items lie relative to a row's root (which the spawner sets 30 into the stage).</summary>
    public const float RowFirst = -22f, RowLast = -4f;

    public const float Finish = LastMan.VictoryZ;
    public const float End = 500f;

    public static float Base(int stage) => stage * StageLength;

    /// <summary>Whether the door named "haalga1" of <paramref name="stage"/> hides the strong opponent (the picks alternate).</summary>
    public static bool FirstIsStrong(int stage) => stage % 2 == 0;
}
