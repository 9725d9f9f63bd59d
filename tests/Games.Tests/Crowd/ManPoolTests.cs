/*
 * Follows the crowd's men between the pool and the crowd: made ahead of play, taken by
 * CrowdRoster.Add, given back by Remove at once or by Fell after a delay. Play boots, taps and
 * stops the crowd at z 10, so that no gate changes the numbers while frames pass. Most checks are
 * a balance between the pool's spares and the container's children, in which the leader is always
 * one child that is not from the pool.
 */
using Games.Crowd;

namespace Games.Tests.Crowd;

/// <summary>The crowd's spare men: taken by gates and fights, given back when men go, and as good as new each time.</summary>
public class ManPoolTests : CrowdRun
{
    private void Play()
    {
        Boot(1);
        Host.Run(2);
        Tap();
        // The crowd runs on the spot, short of the first gate.
        Controller.speed = 0f;
        Teleport(10f);
    }

    private static ManPool Pool => ThePlayer.GetComponent<ManPool>()!;

    [Fact]
    public void Spares_are_made_at_load_asleep_and_out_of_the_crowd()
    {
        Play();
        Assert.Equal(CrowdMen.PoolSize, Pool.Spares);
        // Passing true includes inactive objects, without which the sleeping spares would not be
        // found.
        var spares = Object.FindObjectsOfType<Man>(true).Where(m => !m.gameObject.activeInHierarchy).ToList();
        Assert.Equal(CrowdMen.PoolSize, spares.Count);
        Assert.All(spares, m => Assert.NotSame(Container, m.transform.parent));
        // Only the leader is in the crowd until a gate adds men.
        Assert.Equal(1, Container.childCount);
    }

    // Frames on the menu, and how many spares each has made by then: none on the load frame, a batch in each
    // menu frame after it, all of them once play has begun.
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 2)]
    [InlineData(6, false, 5)]
    [InlineData(3, true, 10)]
    public void Spares_are_made_in_batches_on_the_menu_and_the_rest_when_play_begins(int menuFrames, bool play, int batches)
    {
        Boot(1);
        Host.Run(menuFrames);
        if (play)
        {
            Tap();
            Host.Run(1);
        }
        // Three menu frames give two batches, because the load frame makes none. The row with play
        // names 10 batches only to reach the cap, so it stands for a full pool as long as ten
        // batches cover PoolSize.
        int expected = Math.Min(CrowdMen.PoolSize, batches * CrowdMen.PoolBatch);
        Assert.Equal(expected, Pool.Made);
        Assert.Equal(expected, Pool.Spares);
        Assert.Equal(expected, Object.FindObjectsOfType<Man>(true).Count(m => !m.gameObject.activeInHierarchy));
    }

    [Fact]
    public void A_man_that_fell_comes_back_from_the_pool_as_a_new_man_would()
    {
        Play();
        var template = ThePlayer.human!;
        CrowdRoster.Add(ThePlayer, 4);
        Host.Run(30);
        var fallen = ThePlayer.clones[^1];
        Assert.Equal(1, CrowdRoster.Fell(ThePlayer, 1));
        Host.Run(5);
        Assert.True(fallen.activeInHierarchy);
        Assert.True(fallen.GetComponent<Animator>()!.GetBool(Man.DeadParam));
        Host.Run((int)(CrowdRoster.FallenSeconds * 60f) + 2);
        Assert.False(fallen.activeInHierarchy);
        // Four were taken and one has come back, which leaves the pool three short.
        Assert.Equal(CrowdMen.PoolSize - 3, Pool.Spares);

        // The last spare given back is the next one taken.
        CrowdRoster.Add(ThePlayer, 1);
        var back = ThePlayer.clones[^1];
        Assert.Same(fallen, back);
        var animator = back.GetComponent<Animator>()!;
        var fresh = template.GetComponent<Animator>()!;
        // With the leader on slot 0 and three clones left on 1 to 3, the returning man belongs on
        // slot 4. The checks cover what falling or the pool could have changed: parent, order,
        // place, tag, collider and animation.
        Assert.Multiple(
            () => Assert.Same(Container, back.transform.parent),
            () => Assert.Equal(Container.childCount - 1, back.transform.GetSiblingIndex()),
            () => Assert.Equal(ThePlayer.playerPositions[4], back.transform.localPosition),
            () => Assert.Equal(template.tag, back.tag),
            () => Assert.True(back.GetComponent<BoxCollider>()!.enabled),
            () => Assert.False(animator.GetBool(Man.DeadParam)),
            () => Assert.Equal(fresh.GetBool(Man.PlayingParam), animator.GetBool(Man.PlayingParam)),
            () => Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(HumanoidClips.Idle)),
            () => Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime));
        Host.Run(2);
        Assert.True(animator.GetBool(Man.PlayingParam));
    }

    [Fact]
    public void A_crowd_bigger_than_the_pool_gets_new_men_and_gives_them_all_back()
    {
        Play();
        int more = CrowdMen.PoolSize + 12;
        CrowdRoster.Add(ThePlayer, more);
        Assert.Equal(0, Pool.Spares);
        Assert.Equal(more + 1, Container.childCount);
        Assert.All(ThePlayer.clones, m => Assert.True(m.activeInHierarchy));
        Host.Run(3);
        CrowdRoster.Remove(ThePlayer, more);
        Assert.Equal(1, Container.childCount);
        // The 12 men made beyond the pool's size are kept as spares too, so the pool ends larger
        // than it began.
        Assert.Equal(more, Pool.Spares);
    }

    [Fact]
    public void Men_added_and_taken_away_again_make_nothing()
    {
        Play();
        // The unmeasured rounds take every list the men join to its working size (that takes several
        // rounds here).
        long made = TestSupport.Allocations.OfSteadyPass(() =>
        {
            CrowdRoster.Add(ThePlayer, 80);
            Host.Run(3);
            CrowdRoster.Fell(ThePlayer, 20);
            CrowdRoster.Remove(ThePlayer, 60);
            // The 20 fallen and 60 removed make up the 80 added. The wait has to outlast
            // FallenSeconds, or the next round would start with men still lying down and find
            // fewer spares.
            Host.Run(3 + (int)(CrowdRoster.FallenSeconds * 60f));
        }, warmUps: 8);
        Assert.Equal(0, made);
        Assert.Equal(CrowdMen.PoolSize, Pool.Spares);
    }

    [Fact]
    public void A_man_readied_at_load_moves_exactly_as_a_new_copy_does()
    {
        Play();
        var holder = new GameObject("holder");
        // Copies made under an inactive parent do not wake, so BindAll works on a man that has not
        // yet run, as at load.
        holder.SetActive(false);
        var template = ThePlayer.human!;
        var fresh = Object.Instantiate(template, holder.transform);
        var ready = Object.Instantiate(template, holder.transform);
        AnimatorReady.BindAll(ready);
        var a = fresh.GetComponentsInChildren<Transform>(true);
        var b = ready.GetComponentsInChildren<Transform>(true);
        // Two copies of one template list their transforms in the same order, so equal indexes are
        // the same bone. Equality is exact here and in each frame below, with no tolerance.
        for (int i = 0; i < a.Length; i++) Assert.Equal(a[i].localRotation, b[i].localRotation);

        // Leaving the inactive holder wakes both men before the same frame, so their animations
        // start in step.
        fresh.transform.SetParent(null, false);
        ready.transform.SetParent(null, false);
        foreach (var go in new[] { fresh, ready }) go.GetComponent<Animator>()!.SetBool(Man.PlayingParam, true);
        for (int frame = 0; frame < 40; frame++)
        {
            Host.Step();
            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(a[i].localRotation, b[i].localRotation);
                Assert.Equal(a[i].localPosition, b[i].localPosition);
            }
        }
    }
}
