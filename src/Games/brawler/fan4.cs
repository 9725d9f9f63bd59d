#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A spectator with no behaviour of his own.</summary>
public class fan4 : MB
{
}
