using Platform;

namespace Platform.Tests.Core;

/// <summary>
/// Objects a game makes switched off at load and switches on in play (spare men, spare track): the engine's
/// lists make room for them when they are made, so switching them on grows nothing.
/// </summary>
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
        var roots = new GameObject[spares];
        var walkers = new Walker[spares];
        for (int i = 0; i < spares; i++)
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
        // One object of the same make switched on and off first: the paths' one-off first-use work is not counted.
        var warm = new GameObject("warm");
        warm.AddComponent<Walker>();
        if (animators) warm.AddComponent<Animator>();
        if (colliders) warm.AddComponent<SphereCollider>().isTrigger = true;
        Frames(3);
        warm.SetActive(false);
        Frames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in roots) go.SetActive(true);
        Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(walkers, w => Assert.True(w.Updates >= 2));
        if (animators) Assert.Equal(spares, AnimationSystem.ActiveCount);
    }
}
