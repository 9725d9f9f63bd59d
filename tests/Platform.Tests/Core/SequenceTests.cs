/*
 * Checks how coroutines are stepped: when the first step runs, how long each kind of wait lasts,
 * and what ends or nests a sequence. Runner.Routine does most of the work by noting the frame
 * number before each wait and once after the last, so the length of Steps tells how far a sequence
 * has come. Timed expectations rest on frames of 1/60 s, scaled by Time.timeScale.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public class SequenceTests : EngineTest
{
    private sealed class Runner : MonoBehaviour
    {
        public readonly List<int> Steps = new();
        /// <summary>
        /// Adds steps + 1 entries when run to its end. The wait is passed as a function so that
        /// each round can get a new wait object.
        /// </summary>
        public IEnumerator Routine(Func<object?> wait, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Steps.Add(Time.frameCount);
                yield return wait();
            }
            Steps.Add(Time.frameCount);
        }
    }

    private static Runner MakeRunner() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_wait_resumes_next_frame()
    {
        var r = MakeRunner();
        Frames(1);
        r.StartCoroutine(r.Routine(() => null, 2));
        // No frame has run since StartCoroutine, so this entry was written inside that call.
        Assert.Equal(new[] { 1 }, r.Steps);
        Frames(2);
        Assert.Equal(new[] { 1, 2, 3 }, r.Steps);
    }

    /// <summary>
    /// Expected frames are seconds / scale * 60: 0.5 s at scale 2 gives 15, and 0.25 s at scale 0.5
    /// gives 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(2f, 0.5f, 15)]
    [InlineData(0.5f, 0.25f, 30)]
    public void Waiting_seconds_follows_scaled_time(float scale, float seconds, int expectedFrames)
    {
        var r = MakeRunner();
        Time.timeScale = scale;
        r.StartCoroutine(r.Routine(() => new WaitForSeconds(seconds), 1));
        int start = Time.frameCount;
        Host.Run(200, () => r.Steps.Count == 2);
        // Checked first, so that a wait that never ends fails here and not on the index below.
        Assert.Equal(2, r.Steps.Count);
        Assert.Equal(expectedFrames, r.Steps[1] - start);
    }

    [Fact]
    public void Time_scale_zero_holds_timed_waits_but_not_frame_waits()
    {
        var timed = MakeRunner();
        var framed = MakeRunner();
        Time.timeScale = 0f;
        timed.StartCoroutine(timed.Routine(() => new WaitForSeconds(0.1f), 1));
        framed.StartCoroutine(framed.Routine(() => null, 3));
        Frames(60);
        Assert.Single(timed.Steps);
        // Three null waits make four entries, so the frame-based routine finished although scaled
        // time stood still.
        Assert.Equal(4, framed.Steps.Count);
        Time.timeScale = 1f;
        // The wait of 0.1 s is 6 frames at normal scale; the seventh is a margin.
        Frames(7);
        Assert.Equal(2, timed.Steps.Count);
    }

    [Fact]
    public void Wait_until_polls_once_per_frame()
    {
        var r = MakeRunner();
        bool open = false;
        r.StartCoroutine(r.Routine(() => new WaitUntil(() => open), 1));
        Frames(5);
        Assert.Single(r.Steps);
        // Changed between frames; the lambda captures the variable itself, so the next poll sees
        // the new value.
        open = true;
        Frames(1);
        Assert.Equal(2, r.Steps.Count);
    }

    [Fact]
    public void A_sequence_ends_with_its_object_and_with_its_deactivation()
    {
        var destroyed = MakeRunner();
        var hidden = MakeRunner();
        destroyed.StartCoroutine(destroyed.Routine(() => null, 100));
        hidden.StartCoroutine(hidden.Routine(() => null, 100));
        Frames(2);
        Object.Destroy(destroyed.gameObject);
        hidden.gameObject.SetActive(false);
        // Taken before any further frame. Deactivation ends a sequence at once, so the hidden
        // count must stay exact, while Destroy waits for the end of the frame and leaves room for
        // one more step.
        int before = destroyed.Steps.Count, hiddenBefore = hidden.Steps.Count;
        Frames(5);
        Assert.InRange(destroyed.Steps.Count, before, before + 1); // may still step in the frame it was destroyed
        // Activating the object again must not revive the sequence that its deactivation ended.
        hidden.gameObject.SetActive(true);
        Frames(3);
        Assert.Equal(hiddenBefore, hidden.Steps.Count);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        var r = MakeRunner();
        IEnumerator Inner()
        {
            r.Steps.Add(100);
            yield return null;
            r.Steps.Add(200);
        }
        IEnumerator Outer()
        {
            yield return Inner();
            r.Steps.Add(300);
        }
        r.StartCoroutine(Outer());
        // The inner routine's first step also runs within StartCoroutine, with no frame spent on
        // entering it.
        Assert.Equal(new[] { 100 }, r.Steps);
        Frames(1);
        // 200 and 300 come in the same frame: when the inner routine ends, its parent goes on
        // without waiting for another frame.
        Assert.Equal(new[] { 100, 200, 300 }, r.Steps);
    }

    [Fact]
    public void Sequences_started_each_frame_run_side_by_side()
    {
        var r = MakeRunner();
        int done = 0;
        IEnumerator Later()
        {
            yield return new WaitForSeconds(0.2f);
            done++;
        }
        for (int i = 0; i < 3; i++)
        {
            r.StartCoroutine(Later());
            Frames(1);
        }
        // Each wait of 0.2 s is 12 frames, and the last routine has 16 frames to finish. Run one
        // after another, the three would need 36 frames, but only 18 pass in all.
        Frames(15);
        Assert.Equal(3, done);
    }
}
