using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Objects a game makes switched off at load and switches on in play (spare men, spare track): the engine's
/// lists make room for them when they are made, so switching them on grows nothing.
/// </summary>
[Collection(TestSupport.Collections.AllocationChecks)]
public class SpareObjectsTests : EngineTest
{
    private sealed class Walker : MonoBehaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => Updates++;
        protected internal override void FixedUpdate() => Updates++;
    }

    // More spares than any list starts with, with behaviours alone, with animators, and with trigger colliders
    // (ones that have detected before: what a collider first costs the solver is not these lists).
    [Theory]
    [InlineData(600, false, false)]
    [InlineData(600, true, false)]
    [InlineData(1500, true, false)]
    [InlineData(600, false, true)]
    public void Switching_on_spares_made_at_load_allocates_nothing(int spares, bool animators, bool colliders)
    {
        // Four times the spares are made at load. The first quarter is switched on unmeasured, so every path's one-off
        // first-use work is paid; then the second quarter (doubling what is on) and the second half (doubling it
        // again) are measured, and the smaller count kept. A list that made no room at load has to grow in each of
        // the two (its room is less than twice what it holds), while the runtime's own one-off work can land in one.
        var roots = new GameObject[4 * spares];
        var walkers = new Walker[4 * spares];
        for (int i = 0; i < roots.Length; i++)
        {
            var go = new GameObject("spare" + i);
            go.SetActive(false);
            walkers[i] = go.AddComponent<Walker>();
            if (animators) go.AddComponent<Animator>();
            if (colliders) go.AddComponent<SphereCollider>().isTrigger = true;
            go.transform.position = new Vector3(10f + i * 3f, 0f, 0f);
            roots[i] = go;
        }
        var probe = new GameObject("probe");
        probe.AddComponent<SphereCollider>().isTrigger = true;
        probe.AddComponent<Rigidbody>().isKinematic = true;
        Frames(3);
        for (int i = 0; i < spares; i++) roots[i].SetActive(true);
        Frames(2);
        long SwitchOn(int from, int to)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = from; i < to; i++) roots[i].SetActive(true);
            Frames(2);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long doubled = SwitchOn(spares, 2 * spares);
        long doubledAgain = SwitchOn(2 * spares, 4 * spares);

        Assert.Equal(0, Math.Min(doubled, doubledAgain));
        Assert.All(walkers, w => Assert.True(w.Updates >= 2));
        if (animators) Assert.Equal(4 * spares, AnimationSystem.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parent_with_room_reserved_takes_spares_without_growing(bool reserved)
    {
        // A crowd taking men from a pool in play: the men exist, only the parent's list of children could grow.
        var crowd = new GameObject("crowd").transform;
        if (reserved) crowd.ReserveChildren(300);
        var men = new Transform[300];
        for (int i = 0; i < men.Length; i++) men[i] = new GameObject("man" + i).transform;
        var warm = new GameObject("warm").transform;
        warm.ReserveChildren(4);
        for (int i = 0; i < 4; i++) new GameObject("w" + i).transform.SetParent(warm, false);
        Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var man in men) man.SetParent(crowd, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, crowd.childCount);
        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "without room the list grows, which is what the reservation is for");
    }
}
