/*
 * Checks that loading a scene replaces its objects and stops their sequences, while static values
 * and objects marked DontDestroyOnLoad carry on. Counter makes this visible: Builds counts the
 * instances woken, Ticks the steps of one instance's sequence, and s_classWide the steps of all
 * instances. A load asked for during a frame takes effect in two stages, destruction at the end of
 * that frame and building at the start of the next, so the test looks at the state between them.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class SceneTests : EngineTest
{
    private static int s_classWide;

    private sealed class Counter : MonoBehaviour
    {
        public static int Builds;
        public int Ticks;

        protected internal override void Awake() => Builds++;

        protected internal override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                Ticks++;
                s_classWide++;
            }
        }
    }

    private sealed class LoadsOnUpdate : MonoBehaviour
    {
        protected internal override void Update() => SceneManager.LoadScene("Main");
    }

    [Fact]
    public void Reloading_destroys_objects_and_sequences_keeps_statics_and_survivors()
    {
        // Statics outlive a scene and a test alike, so both counts are set to zero before use.
        Counter.Builds = 0;
        s_classWide = 0;
        SceneManager.Register("Main", () => new GameObject("counter").AddComponent<Counter>());
        SceneManager.LoadScene("Main");
        Frames(5);
        var first = Object.FindObjectOfType<Counter>()!;
        var survivor = new GameObject("survivor");
        Object.DontDestroyOnLoad(survivor);
        int ticksBefore = first.Ticks;
        Assert.True(ticksBefore > 0);

        // Sits on the counter's own object, so it goes with the old scene; on a survivor it would
        // ask for a reload every frame.
        first.gameObject.AddComponent<LoadsOnUpdate>();
        Frames(1); // the load is asked for during this frame: the old scene goes at its end
        Assert.True(first == null);
        // Still 1: the old scene is gone, but the builder has not run a second time yet.
        Assert.Equal(1, Counter.Builds);
        // Read again because the old sequence may have ticked during the load frame; fields of a
        // destroyed object stay readable.
        ticksBefore = first!.Ticks;
        Assert.True(survivor != null);

        int staticBefore = s_classWide;
        Frames(3); // the new scene is built at the start of the next frame
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        var second = Object.FindObjectOfType<Counter>()!;
        Assert.NotSame(first, second);
        Assert.Equal(2, Counter.Builds);
        Assert.Equal(ticksBefore, first.Ticks);
        // The old counter's Ticks did not move, so this rise comes from the new counter's
        // sequence.
        Assert.True(s_classWide > staticBefore, "class-wide values carry on");
        Assert.Single(Object.FindObjectsOfType<Counter>());
        Assert.NotNull(GameObject.Find("survivor"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_reported_and_changes_nothing()
    {
        var errors = new List<string>();
        Application.LogCallback cb = (c, s, t) => { if (t == LogType.Error) errors.Add(c); };
        Application.logMessageReceived += cb;
        try
        {
            var keep = new GameObject("keep");
            SceneManager.LoadScene("Nowhere");
            Frames(1);
            Assert.True(keep != null);
            Assert.Single(errors);
            Assert.Contains("Nowhere", errors[0]);
        }
        finally
        {
            Application.logMessageReceived -= cb;
        }
    }
}
