#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>A pickup effect: it lights up when something named "Man" touches it.</summary>
public class healPartical : MB
{
    public const string Toucher = "Man";

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other == null || other.name != Toucher) return;
        go.ChildShow(0);
        Debug.Log("entered");
    }
}
