#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A boss's health label, declared with its number; no behaviour.</summary>
public class bosshealth : MB
{
#pragma warning disable CS0169 // kept: part of the label's declared surface, not used by this game
    private int bosshealthNum;
#pragma warning restore CS0169
    public TextMeshPro? too;
}
