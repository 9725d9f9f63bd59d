namespace Games;

/// <summary>The games built on the kit.</summary>
public static class GamesInfo
{
    public const string Brawler = "brawler";
    public const string Crowd = "crowd";
}
