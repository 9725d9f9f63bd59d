using System.Collections;

namespace Games.Brawler;

/// <summary>
/// A timed sequence that a per-frame check starts again in every frame in which the check holds, run without a
/// sequence object per start. Every start is a copy with its own waits: the first step runs at once, each later
/// step in the sequence pass of the first later frame in which its wait (scaled seconds, counted from the step
/// before) is over, so the copies overlap and act exactly when separately started sequences would. One driver
/// sequence, started with the first copy, steps every copy in the order they were started; the copies live in a
/// ring that grows only when more of them overlap than ever before.
/// </summary>
public sealed class RepeatedSequence
{
    /// <summary>Runs step <paramref name="step"/> (0 is the one at the start) of a copy started with <paramref name="arg"/>.</summary>
    public delegate void StepAction(int step, int arg);

    private struct Copy
    {
        public double ResumeAt;
        public int YieldFrame;
        public int Next;
        public int Arg;
        // Started in a physics step: its first deadline is set in the frame's sequence pass (see Start).
        public bool Unstamped;
    }

    // The same tolerance the sequence pass allows a wait in scaled seconds.
    private const double Tolerance = 1e-6;

    private readonly MonoBehaviour owner;
    private readonly StepAction step;
    private readonly float[] waits;
    private Copy[] ring;
    private int head, count;
    // Made with the ring; started again (as a new sequence would start) whenever the owner's sequences had ended.
    private readonly RestartableSequence driver;

    /// <param name="waits">The wait after each step but the last: a sequence of n waits has n + 1 steps.</param>
    public RepeatedSequence(MonoBehaviour owner, StepAction step, int capacity, params float[] waits)
    {
        this.owner = owner;
        this.step = step;
        this.waits = waits;
        ring = new Copy[Math.Max(1, capacity)];
        driver = new RestartableSequence(owner, Drive);
    }

    /// <summary>Copies still waiting for a step.</summary>
    public int Running => Alive ? count : 0;

    private bool Alive => driver.IsRunning;

    /// <summary>
    /// Starts the driver now, with no copy yet, so the first copy in play starts no sequence: an owner that is
    /// there from the level's load calls it then. The driver steps copies only in frames after they started,
    /// as a driver started with the first copy would.
    /// </summary>
    public void Prime()
    {
        if (Alive || waits.Length == 0 || !owner.isActiveAndEnabled) return;
        head = count = 0;
        driver.Start();
    }

    /// <summary>Starts one more copy: its first step now, the rest after their waits.</summary>
    public void Start(int arg = 0)
    {
        // The owner's sequences were stopped (its object went inactive, or all were stopped): so were the copies.
        if (!Alive) head = count = 0;
        step(0, arg);
        if (waits.Length == 0) return;
        // A sequence's waits count on the frame's clock even when it is started in a physics step (where the
        // time read is the step's): that clock is the one the frame's sequence pass reads, so a copy started
        // in a step gets its deadline there, before any copy is stepped.
        bool inStep = Time.inFixedTimeStep;
        Push(new Copy { ResumeAt = inStep ? 0 : Time.timeAsDouble + waits[0], Unstamped = inStep, YieldFrame = Time.frameCount, Next = 1, Arg = arg });
        if (!Alive) driver.Start();
    }

    private void Push(Copy c)
    {
        if (count == ring.Length)
        {
            var bigger = new Copy[ring.Length * 2];
            for (int i = 0; i < count; i++) bigger[i] = ring[(head + i) % ring.Length];
            ring = bigger;
            head = 0;
        }
        ring[(head + count) % ring.Length] = c;
        count++;
    }

    private IEnumerator Drive()
    {
        while (true)
        {
            Advance();
            yield return null;
        }
    }

    private void Advance()
    {
        if (Time.inFixedTimeStep) return;
        int frame = Time.frameCount;
        double now = Time.timeAsDouble;
        int n = count;
        for (int k = 0; k < n; k++)
        {
            int i = (head + k) % ring.Length;
            var c = ring[i];
            if (c.Unstamped)
            {
                c.Unstamped = false;
                c.ResumeAt = now + waits[c.Next - 1];
                ring[i] = c;
            }
            if (c.Next < 0 || frame <= c.YieldFrame || !(now + Tolerance >= c.ResumeAt)) continue;
            int s = c.Next;
            c.Next = s < waits.Length ? s + 1 : -1;
            if (s < waits.Length)
            {
                c.ResumeAt = now + waits[s];
                c.YieldFrame = frame;
            }
            ring[i] = c;
            try { step(s, c.Arg); }
            catch (Exception e)
            {
                // A failing step ends its own copy, as it would end a sequence of its own.
                Debug.LogException(e);
                ring[(head + k) % ring.Length].Next = -1;
            }
        }
        while (count > 0 && ring[head].Next < 0)
        {
            head = (head + 1) % ring.Length;
            count--;
        }
    }
}
