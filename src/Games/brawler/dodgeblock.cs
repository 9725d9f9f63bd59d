#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>Marks the fight's dodge and block pictures; no behaviour.</summary>
public class dodgeblock : MB
{
}
