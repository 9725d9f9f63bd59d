#pragma warning disable CS8981 // the class keeps its lower-case name

namespace Games.Brawler;

/// <summary>The referee: he takes his stance once a fight is running.</summary>
public class judge : MB
{
    private LastMan? lastMan;
    private Animator? anim;

    protected override void Start()
    {
        lastMan = Object.FindObjectOfType<LastMan>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (lastMan != null && lastMan.Judge && anim != null) anim.SetBool(Anim.IsStart, true);
    }
}
