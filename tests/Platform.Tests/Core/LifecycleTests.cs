/*
 * Checks when the engine calls a behaviour's lifecycle methods: on creation, activation,
 * disabling, destruction and after an exception. Most tests build objects with recorders, step the
 * engine with Frames, and compare the shared Log, whose entries read tag, call and frame, as in
 * "r.Awake@0". CallsOf narrows that log to one tag, so a recorder's tag decides which entries a
 * test sees. Where only later calls matter, the log is cleared after a first frame has let Awake,
 * OnEnable and Start go by.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class LifecycleTests : EngineTest
{
    private static Recorder Make(string tag, bool active = true)
    {
        var go = new GameObject(tag);
        // Must come before AddComponent, which runs Awake and OnEnable at once on an active
        // object.
        if (!active) go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Set only after AddComponent has returned, so an active recorder logs its first Awake and
        // OnEnable under the default tag "r", not under this one.
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Creation_calls_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake@0", "r.OnEnable@0" }, Log.ToArray());
        Log.Clear();
        Frames(1);
        // Cuts the frame suffix, so "r.Start@1" becomes "r.Start" and calls can be compared by
        // order alone.
        var calls = Log.Select(l => l[..l.IndexOf('@')]).ToArray();
        Assert.Equal("r.Start", calls[0]);
        int firstUpdate = Array.IndexOf(calls, "r.Update");
        // IndexOf gives -1 for a missing call and Start holds index 0, so this proves both that
        // Update ran and that it came later.
        Assert.True(firstUpdate > 0);
        Assert.True(Array.IndexOf(calls, "r.LateUpdate") > firstUpdate);
        Assert.True(Array.IndexOf(calls, "r.OnGUI") > Array.IndexOf(calls, "r.LateUpdate"));
        Assert.Single(calls, c => c == "r.Start");
    }

    private sealed class LateRecorder : Recorder
    {
        /// <summary>
        /// Tagging in the constructor comes before Awake, so even the calls made inside
        /// AddComponent are found under "late".
        /// </summary>
        public LateRecorder() => Tag = "late";
    }

    private sealed class Spawner : MonoBehaviour
    {
        public bool Done;

        protected internal override void Update()
        {
            // Without this guard every frame would add another child, and the second frame's log
            // would mix several recorders.
            if (Done) return;
            Done = true;
            new GameObject("child").AddComponent<LateRecorder>();
        }
    }

    [Fact]
    public void A_behaviour_created_during_update_starts_next_frame_and_is_not_updated_in_its_creation_frame()
    {
        new GameObject("s").AddComponent<Spawner>();
        Frames(1); // Spawner starts and creates the recorder in its update
        Assert.Equal(new[] { "Awake", "OnEnable" }, CallsOf("late").Take(2));
        Assert.DoesNotContain("Update", CallsOf("late"));
        Assert.DoesNotContain("Start", CallsOf("late"));
        Frames(1);
        var second = CallsOf("late");
        Assert.Contains("Start", second);
        Assert.True(Array.IndexOf(second, "Start") < Array.IndexOf(second, "Update"));
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_disabling_stops_its_calls()
    {
        var r = Make("a", active: false);
        Frames(2);
        Assert.Empty(Log);
        r.gameObject.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, CallsOf("a"));
        Frames(1);
        Log.Clear();
        r.enabled = false;
        Assert.Equal(new[] { "OnDisable" }, CallsOf("a"));
        Frames(3);
        Assert.Equal(new[] { "OnDisable" }, CallsOf("a"));
        r.enabled = true;
        Frames(1);
        Assert.Equal(1, CallsOf("a").Count(c => c == "Update"));
        // Start already ran in the frame before the log was cleared; enabling again must not
        // repeat it.
        Assert.DoesNotContain("Start", CallsOf("a"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_restores_them()
    {
        var parent = new GameObject("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        Frames(1);
        Log.Clear();
        parent.SetActive(false);
        Assert.False(child.gameObject.activeInHierarchy);
        // activeSelf is the child's own switch and stays on; only activeInHierarchy follows the
        // parent, which is why reactivating the parent is enough to bring the child back.
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal(new[] { "OnDisable" }, CallsOf("c"));
        parent.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, CallsOf("c"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children()
    {
        var parent = Make("p");
        var child = Make("c");
        child.transform.SetParent(parent.transform);
        Frames(1);
        Log.Clear();
        Object.Destroy(parent.gameObject);
        Assert.True(parent.gameObject != null, "still there until the frame ends");
        Frames(1);
        Assert.True(parent == null);
        Assert.True(child.gameObject == null);
        // Only the last two calls are compared, because other calls of the same frame may be
        // logged before them.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, CallsOf("p").TakeLast(2));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, CallsOf("c").TakeLast(2));
        Log.Clear();
        Frames(1);
        Assert.Empty(Log);
        Assert.Null(Object.FindObjectOfType<Recorder>());
    }

    private sealed class DestroysSelf : MonoBehaviour
    {
        public List<string> Seen = new();

        protected internal override void Update()
        {
            Destroy(gameObject);
            // Destroy only marks the object, so the comparison with null still finds it alive
            // within the same call.
            Seen.Add(gameObject == null ? "gone" : "here");
        }
    }

    [Fact]
    public void An_object_destroyed_during_update_is_there_for_the_rest_of_the_frame()
    {
        var d = new GameObject("d").AddComponent<DestroysSelf>();
        Frames(1);
        Assert.Equal(new[] { "here" }, d.Seen);
        Assert.True(d == null);
        Frames(2);
        // The destroyed behaviour compares equal to null, yet its managed fields can still be
        // read; one entry shows that Update never ran again.
        Assert.Single(d!.Seen);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time()
    {
        var go = new GameObject("x");
        Object.Destroy(go, 0.5f);
        // A frame lasts 1/60 s, so 0.5 s is 30 frames: 29 fall short of it and 31 are past it,
        // which keeps the test off the exact boundary.
        Frames(29);
        Assert.True(go != null);
        Frames(2);
        Assert.True(go == null);
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_go_on()
    {
        var errors = new List<string>();
        Application.LogCallback cb = (c, s, t) => { if (t == LogType.Exception) errors.Add(c); };
        Application.logMessageReceived += cb;
        try
        {
            new GameObject("t").AddComponent<Thrower>();
            Make("ok");
            Frames(2);
        }
        finally
        {
            // The event is static, so a handler left attached would go on collecting messages from
            // later tests.
            Application.logMessageReceived -= cb;
        }
        // One error per frame: a behaviour that throws is called again in the next frame, not
        // switched off.
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(2, CallsOf("ok").Count(c => c == "Update"));
    }
}
