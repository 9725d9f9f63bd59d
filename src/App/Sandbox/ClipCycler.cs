/*
 * Steps the Animator on its own object through a fixed list of clips in an endless coroutine, so
 * it must be added to an object that has one, as SandboxWorld does with the figure.
 */
using System.Collections;
using Kit;
using Platform;

namespace App.Sandbox;

/// <summary>Shows the humanoid's clips one after the other, 1.5 s each.</summary>
public sealed class ClipCycler : MonoBehaviour
{
    private static readonly string[] Clips =
    {
        HumanoidClips.Idle, HumanoidClips.Run, HumanoidClips.Punch, HumanoidClips.Strike2, HumanoidClips.Strike3,
        HumanoidClips.Kick, HumanoidClips.Kick2, HumanoidClips.Dodge, HumanoidClips.Block, HumanoidClips.HeadHit,
        HumanoidClips.Ready, HumanoidClips.Hit, HumanoidClips.Victory, HumanoidClips.Turn, HumanoidClips.Cheer,
        HumanoidClips.Clap, HumanoidClips.Point, HumanoidClips.Dead,
    };

    public string Current { get; private set; } = HumanoidClips.Idle;

    protected override void Start() => StartCoroutine(Cycle());

    private IEnumerator Cycle()
    {
        var animator = GetComponent<Animator>()!;
        var wait = new WaitForSeconds(1.5f);
        // The index wraps from 17 back to 0: the 18 clips take 27 s a round.
        for (int i = 0; ; i = (i + 1) % Clips.Length)
        {
            // Every flag is cleared first, so at most one is set. Idle has no flag to set here: it
            // is shown by leaving all the others false.
            foreach (var c in Clips)
                if (c != HumanoidClips.Idle) animator.SetBool(c, false);
            Current = Clips[i];
            if (Current != HumanoidClips.Idle) animator.SetBool(Current, true);
            yield return wait;
        }
    }
}
