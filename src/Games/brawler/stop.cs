#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>Looks up the ranking banner and does nothing more.</summary>
public class stop : MB
{
    private leaderboard? Leaderboard;

    protected override void Start() => Leaderboard = Object.FindObjectOfType<leaderboard>();
}
