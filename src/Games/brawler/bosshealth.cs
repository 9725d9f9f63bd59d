#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A boss's health label, declared with its number; no behaviour.</summary>
public class bosshealth : MB
{
    private int bosshealthNum;
    public TextMeshPro? too;
}
