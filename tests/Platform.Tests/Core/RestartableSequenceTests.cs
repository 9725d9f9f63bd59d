/*
 * Checks that a RestartableSequence, which keeps one routine and runs it again, behaves like a
 * coroutine started afresh each time. Stage plays the same script of starts and stops in both
 * modes and the two step logs must match, frame numbers included. The other tests count steps,
 * runs and routines made, to show that a run reaching RestartableSequence.End is reused without
 * allocating, while a failed, stopped or deactivated one gets a new routine. Start runs the first
 * step at once, so several checks need no frame in between.
 */
using System.Collections;
using Platform;
using TestSupport;

namespace Platform.Tests.Core;

public class RestartableSequenceTests : EngineTest
{
    /// <summary>
    /// One instance serves every run in both modes. At 1/60 s a frame, 0.05 s is 3 frames.
    /// </summary>
    private static readonly WaitForSeconds ShortWait = new(0.05f);
    private static readonly WaitForFixedUpdate AfterStep = new();
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>
    /// Plays one script of starts and stops of a sequence "x" among two ticking sequences, from the per-frame call,
    /// the physics step and a step of another sequence, and logs every step of every sequence with its frame.
    /// </summary>
    private sealed class Stage : MonoBehaviour
    {
        public readonly List<string> Log = new();
        public bool Restartable;
        /// <summary>
        /// Maps a frame number to space-separated actions, each written as the calling phase, a
        /// colon and a verb, such as "update:stop update:start"; they are carried out from left to
        /// right.
        /// </summary>
        public readonly Dictionary<int, string> Script = new();
        private RestartableSequence? _kept;
        private Coroutine? _fresh;
        /// <summary>
        /// Set by "startInPass" and used up by the next step of "t1", so that x starts from inside
        /// another sequence's step.
        /// </summary>
        private bool _startFromTicker;

        /// <summary>
        /// Needed before the first StartX in restartable mode, which uses _kept without a null
        /// check.
        /// </summary>
        public void Prepare() => _kept = new RestartableSequence(this, Looping);

        private void Note(string step) => Log.Add($"{step}@{Time.frameCount}");

        // The same steps twice: once as a routine run once, once as a routine kept and run again.
        private IEnumerator Once()
        {
            Note("x0");
            yield return ShortWait;
            Note("x1");
            yield return AfterStep;
            Note("x2");
            yield return EndOfFrame;
            Note("x3");
            yield return null;
            Note("x4");
        }

        private IEnumerator Looping()
        {
            while (true)
            {
                Note("x0");
                yield return ShortWait;
                Note("x1");
                yield return AfterStep;
                Note("x2");
                yield return EndOfFrame;
                Note("x3");
                yield return null;
                Note("x4");
                // Ends the run but leaves the routine alive; the next Start resumes after this
                // yield, goes round the loop and logs "x0" again.
                yield return RestartableSequence.End;
            }
        }

        private IEnumerator Ticker(string name)
        {
            while (true)
            {
                Note(name);
                if (name == "t1" && _startFromTicker)
                {
                    // Cleared before the start so that t1 starts x once, not on each of its later
                    // steps.
                    _startFromTicker = false;
                    StartX();
                }
                yield return null;
            }
        }

        private void StartX()
        {
            if (Restartable) _kept!.Start();
            else
            {
                // A start while a run goes on ends that run first.
                if (_fresh != null) StopCoroutine(_fresh);
                // Not cleared when a run finishes, so the start at frame 20 passes StopCoroutine
                // the run of frame 3, which is already over.
                _fresh = StartCoroutine(Once());
            }
        }

        private void StopX()
        {
            if (Restartable) _kept!.Stop();
            else if (_fresh != null) StopCoroutine(_fresh);
        }

        private void Act(string when)
        {
            if (!Script.TryGetValue(Time.frameCount, out var actions)) return;
            foreach (var action in actions.Split(' '))
            {
                // Update and FixedUpdate both read the same entry, and each takes only the actions
                // with its own prefix.
                if (!action.StartsWith(when, StringComparison.Ordinal)) continue;
                // Skips the prefix and the colon: for "update:start" the cut is at 7, leaving
                // "start".
                switch (action[(when.Length + 1)..])
                {
                    case "t1": StartCoroutine(Ticker("t1")); break;
                    case "t2": StartCoroutine(Ticker("t2")); break;
                    case "start": StartX(); break;
                    case "stop": StopX(); break;
                    case "startInPass": _startFromTicker = true; break;
                }
            }
        }

        protected internal override void Update() => Act("update");

        protected internal override void FixedUpdate() => Act("fixed");
    }

    private List<string> Play(bool restartable)
    {
        var stage = new GameObject("stage").AddComponent<Stage>();
        stage.Restartable = restartable;
        stage.Prepare();
        var script = stage.Script;
        // t1 starts before x and t2 after it, so the log also shows x's place among its neighbours
        // and whether a restart moves it as a fresh start would.
        script[2] = "update:t1";
        script[3] = "update:start";
        script[4] = "update:t2";
        script[20] = "update:start";                    // ended: started again from the per-frame call
        script[30] = "fixed:start";                     // from a physics step
        script[40] = "update:start";
        script[42] = "update:stop update:start";        // stopped half-way and started again in the same frame
        script[50] = "update:start";
        script[52] = "update:start";                    // started while running
        script[60] = "update:startInPass";              // from another sequence's step, inside the sequence pass
        script[61] = "update:stop";
        script[70] = "fixed:start";
        script[71] = "update:start";                    // while waiting for the physics step
        Frames(90);
        return stage.Log;
    }

    [Fact]
    public void Runs_step_in_the_same_frames_and_order_as_freshly_started_sequences()
    {
        var fresh = Play(restartable: false);
        // Script keys and log entries both hold frame numbers, so the second play needs a new
        // engine state whose frame count starts over.
        NewState();
        Engine.Boot(new EngineOptions());
        var kept = Play(restartable: true);
        Assert.Equal(fresh, kept);
        // The script reached every step of the sequence in several runs.
        Assert.Equal(10, fresh.Count(l => l.StartsWith("x0@", StringComparison.Ordinal)));
        Assert.True(fresh.Count(l => l.StartsWith("x4@", StringComparison.Ordinal)) >= 4);
    }

    private sealed class Counter : MonoBehaviour
    {
        public int Made, Steps, Runs;
        public bool FailOnce;
        public readonly WaitForSeconds Tenth = new(0.1f);

        public IEnumerator Steps3()
        {
            // Stands outside the loop, so it counts routines, while Runs counts passes through the
            // loop. An iterator's body does not execute until its first step, so a routine that is
            // made but never stepped is not counted.
            Made++;
            while (true)
            {
                Runs++;
                Steps++;
                // Yields a prebuilt wait; a new one here would allocate on each run and spoil the
                // measurement.
                yield return Tenth;
                Steps++;
                if (FailOnce)
                {
                    FailOnce = false;
                    // An iterator that has thrown is finished and cannot be resumed, so the next
                    // start needs a new one.
                    throw new InvalidOperationException("a step fails");
                }
                yield return null;
                Steps++;
                yield return RestartableSequence.End;
            }
        }

        /// <summary>
        /// Has the same waits as Steps3 but ends normally, for comparison with a coroutine made for
        /// each run.
        /// </summary>
        public IEnumerator Fresh()
        {
            yield return Tenth;
            yield return null;
        }
    }

    [Fact]
    public void A_run_ended_at_its_end_is_run_again_without_allocating()
    {
        var c = new GameObject("counter").AddComponent<Counter>();
        var seq = new RestartableSequence(c, c.Steps3);
        Frames(2);
        long kept = Allocations.OfSteadyPass(() =>
        {
            seq.Start();
            // A run takes about 7 frames, 6 for the 0.1 s and one for the null wait, so it is over
            // before the next pass starts it again.
            Frames(10);
        });
        long fresh = Allocations.OfSteadyPass(() =>
        {
            c.StartCoroutine(c.Fresh());
            Frames(10);
        });
        Assert.Equal(0, kept);
        Assert.True(fresh > 0, "a fresh sequence per run allocates (the measure sees it)");
        Assert.Equal(1, c.Made);
        // Each full run makes three steps, so this holds however many passes the measurement took,
        // and shows that none was cut off.
        Assert.Equal(c.Runs * 3, c.Steps);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_run_that_failed_or_was_stopped_or_lost_its_object_starts_again_from_the_top()
    {
        var c = new GameObject("counter").AddComponent<Counter>();
        var seq = new RestartableSequence(c, c.Steps3);

        c.FailOnce = true;
        seq.Start();
        Frames(10);
        Assert.False(seq.IsRunning);
        // One step at the start and one after the wait, just before the exception.
        Assert.Equal(2, c.Steps);

        seq.Start();                     // a new routine: the failed one cannot go on
        Assert.Equal(2, c.Made);
        Assert.Equal(3, c.Steps);
        seq.Stop();
        Assert.False(seq.IsRunning);
        Frames(10);
        Assert.Equal(3, c.Steps);        // stopped: no more steps

        seq.Start();                     // from the top again, with another new routine
        Assert.Equal(3, c.Made);
        Frames(2);
        c.gameObject.SetActive(false);   // the run ends with its object
        Assert.False(seq.IsRunning);
        seq.Start();                     // an inactive object starts nothing
        Assert.False(seq.IsRunning);
        c.gameObject.SetActive(true);
        seq.Start();
        Frames(10);
        Assert.False(seq.IsRunning);
        Assert.Equal(new[] { 4, 4 }, new[] { c.Runs, c.Made });
        // By run: 2 steps before the failure, 1 before the stop, 1 before the deactivation and 3
        // in the full run. The start on the inactive object adds nothing.
        Assert.Equal(2 + 1 + 1 + 3, c.Steps);
    }

    private sealed class SelfStarter : MonoBehaviour
    {
        public RestartableSequence? Seq;
        public Exception? Caught;

        public IEnumerator Steps()
        {
            while (true)
            {
                try { Seq!.Start(); }
                catch (InvalidOperationException e) { Caught = e; }
                // Stands outside the try because C# allows no yield return in a try block that has
                // a catch clause.
                yield return RestartableSequence.End;
            }
        }
    }

    [Fact]
    public void A_sequence_cannot_start_itself_from_its_own_step()
    {
        var s = new GameObject("self").AddComponent<SelfStarter>();
        // The routine reads Seq in its first step, which runs inside Start, so the field has to be
        // assigned first.
        s.Seq = new RestartableSequence(s, s.Steps);
        s.Seq.Start();
        Assert.NotNull(s.Caught);
        Assert.False(s.Seq.IsRunning);
    }
}
