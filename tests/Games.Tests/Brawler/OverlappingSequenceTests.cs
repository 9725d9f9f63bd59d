/*
 * Runs two implementations of the same timed behaviour side by side and demands equal results. The
 * first test compares a plain coroutine with a RepeatedSequence by their step logs. The second
 * puts kopartical, up or chosenfighter next to a coroutine-based counterpart written here, lets
 * both watch one LastMan, and compares their visible children and texts after every frame. Both
 * tests advance the engine through Frame, so the two sides always share the same uneven times.
 */
using System.Collections;
using Games.Brawler;

namespace Games.Tests.Brawler;

/// <summary>
/// Sequences that a per-frame check starts again in every frame it holds, run as copies in a ring instead of one
/// sequence object per start: the effects must come in the same frames and the same order as with separately
/// started sequences, which these tests keep as the reference, over uneven frame times.
/// </summary>
public class OverlappingSequenceTests : BrawlerTest
{
    private readonly InputFrame input = new();

    // Uneven but repeatable frame times, long and short.
    private static float FrameTime(int frame) => (frame * 7919 % 5) switch
    {
        0 => 1f / 60f,
        1 => 1f / 30f,
        2 => 1f / 144f,
        3 => 0.05f,
        _ => 1f / 90f,
    };

    /// <summary>
    /// Drives the engine directly, because the times must vary. Frames 0 to 5 last 1/60, 1/90,
    /// 0.05, 1/144, 1/30 and 1/60 s, and the pattern repeats every five frames.
    /// </summary>
    private void Frame(int frame) => Engine.RunFrame(FrameTime(frame), input);

    /// <summary>Starts a copy of the victory's shape (waits 0.5, 1 and 3 s) in the frames the test picks, logging every step.</summary>
    private abstract class Starter : MonoBehaviour
    {
        public Func<int, int> StartsIn = _ => 0;
        public readonly List<string> Log = new();
        /// <summary>
        /// Counts this component's own updates, not the engine's frames, so the start plan is
        /// followed by update number.
        /// </summary>
        private int frame;

        protected override void Update()
        {
            int n = StartsIn(frame++);
            // The counter has already moved on here, so the update numbered 2 with two starts
            // passes 30 and 31. Arguments stay unique as long as fewer than eleven copies start in
            // one update.
            for (int i = 0; i < n; i++) Begin(frame * 10 + i);
        }

        protected abstract void Begin(int arg);

        /// <summary>
        /// The engine frame, the step and the copy's argument go into each entry, so comparing two
        /// logs as lists checks timing and order together.
        /// </summary>
        protected void Note(int step, int arg) => Log.Add($"{Time.frameCount}:{step}:{arg}");
    }

    private sealed class Reference : Starter
    {
        protected override void Begin(int arg) => StartCoroutine(Copy(arg));

        /// <summary>
        /// Step 0 is logged at once, inside the StartCoroutine call. Each later wait is counted
        /// from the frame in which the previous one ended, so uneven frames add their overshoot to
        /// the total of 4.5 s.
        /// </summary>
        private IEnumerator Copy(int arg)
        {
            Note(0, arg);
            yield return Wait.For(0.5f);
            Note(1, arg);
            yield return Wait.For(1f);
            Note(2, arg);
            yield return Wait.For(3f);
            Note(3, arg);
        }
    }

    private sealed class Ring : Starter
    {
        private RepeatedSequence? copies;

        /// <summary>
        /// The waits must match those in Reference.Copy. Note is the callback for each step, and
        /// the ring is made in Start so that it exists before the first Update begins a copy.
        /// </summary>
        protected override void Start() => copies = new RepeatedSequence(this, Note, 2, 0.5f, 1f, 3f);

        protected override void Begin(int arg) => copies!.Start(arg);
    }

    [Fact]
    public void Copies_in_the_ring_step_in_the_same_frames_and_order_as_separate_sequences_and_stop_with_their_object()
    {
        var go = Go("starter");
        // Runs of starts (up to three a frame, more overlapping than the ring first holds), pauses, a run again.
        Func<int, int> starts = f => f < 120 ? f % 3 : f is > 300 and < 330 ? 1 : f is > 500 and < 520 ? 2 : 0;
        var reference = go.AddComponent<Reference>();
        var ring = go.AddComponent<Ring>();
        reference.StartsIn = ring.StartsIn = starts;

        for (int f = 0; f < 700; f++)
        {
            // The object goes inactive while copies wait: every copy ends, in both forms.
            if (f == 320) go.SetActive(false);
            if (f == 340) go.SetActive(true);
            Frame(f);
        }

        // The first 120 updates begin 120 copies, as each three updates start 0, 1 and 2. Those
        // begun just after update 300 are still within their 4.5 s of waits when the object goes
        // inactive at 320, so starts must outnumber ends.
        int begun = reference.Log.Count(l => l.Contains(":0:", StringComparison.Ordinal));
        int ended = reference.Log.Count(l => l.Contains(":3:", StringComparison.Ordinal));
        Assert.True(ended > 100, $"{ended} copies ended");
        Assert.True(begun > ended, "the copies waiting when the object went inactive were stopped");
        Assert.Equal(reference.Log, ring.Log);
    }

    // ---- the behaviours in their former form, one sequence per start ----

    private sealed class OldKnockOut : MB
    {
        public LastMan? lastMan;

        protected override void Start() => lastMan = Object.FindObjectOfType<LastMan>();

        protected override void Update()
        {
            if (lastMan == null) return;
            // While this holds, every frame shows the child and starts one more hide. Coroutines
            // resume after Update, so a frame in which an older copy comes due ends with the child
            // hidden, although it was shown moments before.
            if (Vector3.Distance(tf.position, lastMan.transform.position) < kopartical.Reach && lastMan.KOO2)
            {
                go.ChildShow(0);
                StartCoroutine(HideLater());
            }
        }

        private IEnumerator HideLater()
        {
            yield return Wait.For(1f);
            go.ChildHide(0);
        }
    }

    private sealed class OldUp : MB
    {
        public LastMan? lastMan;

        protected override void Start() => lastMan = Object.FindObjectOfType<LastMan>();

        protected override void Update()
        {
            if (lastMan == null) return;
            float z = lastMan.transform.position.z;
            bool f1 = lastMan.fighter1, f2 = lastMan.fighter2;
            // The bounds are strict, and each stretch owns two neighbouring children, the first
            // for fighter1 and the second for fighter2. At z 242 with only fighter2 set, child 5
            // flashes.
            if (z > 45f && z < 50f) Pair(0, f1, f2);
            if (z > 145f && z < 150f) Pair(2, f1, f2);
            if (z > 240f && z < 250f) Pair(4, f1, f2);
            if (z > 340f && z < 345f) Pair(6, f1, f2);
            if (z > 440f && z < 445f) Pair(8, f1, f2);
        }

        private void Pair(int first, bool f1, bool f2)
        {
            if (f1) Flash(first);
            if (f2) Flash(first + 1);
        }

        private void Flash(int child)
        {
            go.ChildShow(child);
            StartCoroutine(HideLater(child));
        }

        private IEnumerator HideLater(int child)
        {
            yield return Wait.For(0.5f);
            go.ChildHide(child);
        }
    }

    private sealed class OldChosen : MB
    {
        public LastMan? lastMan;
        /// <summary>
        /// Only the last four stretches write a rank; the first one flashes children 0 and 1
        /// without text.
        /// </summary>
        public TextMeshPro? point1, point2, point3, point4, point5, point6, point7, point8;

        protected override void Start() => lastMan = Object.FindObjectOfType<LastMan>();

        protected override void Update()
        {
            if (lastMan == null) return;
            float z = lastMan.transform.position.z;
            bool f1 = lastMan.fighter1, f2 = lastMan.fighter2;
            int high = lastMan.highRank, low = lastMan.lowRank;
            if (z > 45f && z < 50f) { if (f1) Flash(0); if (f2) Flash(1); }
            // Which side gets the low rank alternates from stretch to stretch. At z 147 with
            // fighter1 set and a low rank of 3, point1 reads 3 and child 2 is shown.
            if (z > 145f && z < 150f) { if (f1) Flash(2, point1, low); if (f2) Flash(3, point2, high); }
            if (z > 240f && z < 250f) { if (f1) Flash(4, point3, high); if (f2) Flash(5, point4, low); }
            if (z > 340f && z < 350f) { if (f1) Flash(6, point5, low); if (f2) Flash(7, point6, high); }
            if (z > 440f && z < 450f) { if (f1) Flash(8, point7, high); if (f2) Flash(9, point8, low); }
        }

        private void Flash(int child, TextMeshPro? text = null, int rank = 0)
        {
            if (text != null) text.text = Numbers.Text(rank);
            go.ChildShow(child);
            StartCoroutine(HideAll());
        }

        private IEnumerator HideAll()
        {
            yield return Wait.For(1f);
            // Each copy hides all ten children, not just the one it was started for, so an older
            // copy also cuts short a later flash of another child.
            for (int i = 0; i <= 9; i++) go.ChildHide(i);
        }
    }

    private static GameObject WithChildren(string name, int n, Vector3 at = default)
    {
        var go = Go(name, null, at);
        for (int i = 0; i < n; i++) Go("C" + i, go.transform).SetActive(false);
        return go;
    }

    /// <summary>
    /// Gives one character per child in index order, so "0100000000" means that only child 1 of ten
    /// is active. A mismatch then shows directly which child differs.
    /// </summary>
    private static string Shown(GameObject go)
    {
        var c = new char[go.transform.childCount];
        for (int i = 0; i < c.Length; i++) c[i] = go.transform.GetChild(i).gameObject.activeSelf ? '1' : '0';
        return new string(c);
    }

    /// <summary>
    /// These names select the branch in the test's switch, where "chosenfighter" is taken by the
    /// default case.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "kopartical", "up", "chosenfighter" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_flash_behaviour_shows_and_hides_its_children_frame_by_frame_as_its_former_form(string kind)
    {
        // One man serves both sides, and he must exist before the first frame, because the
        // counterparts look him up in Start.
        var manGo = Go("Man");
        for (int i = 0; i < 8; i++) Go("Child" + i, manGo.transform);
        var man = manGo.AddComponent<LastMan>();
        var now = WithChildren(kind, 10, new Vector3(0f, 0f, 200f));
        var old = WithChildren("old " + kind, 10, new Vector3(0f, 0f, 200f));
        TextMeshPro[] Points(GameObject owner)
        {
            var p = new TextMeshPro[8];
            for (int i = 0; i < 8; i++) p[i] = Go(owner.name + " point" + (i + 1)).AddComponent<TextMeshPro>();
            return p;
        }
        TextMeshPro[] nowPoints = Points(now), oldPoints = Points(old);
        switch (kind)
        {
            case "kopartical":
                now.AddComponent<kopartical>();
                old.AddComponent<OldKnockOut>();
                break;
            case "up":
                now.AddComponent<up>();
                old.AddComponent<OldUp>();
                break;
            default:
                var c = now.AddComponent<chosenfighter>();
                (c.point1, c.point2, c.point3, c.point4, c.point5, c.point6, c.point7, c.point8) =
                    (nowPoints[0], nowPoints[1], nowPoints[2], nowPoints[3], nowPoints[4], nowPoints[5], nowPoints[6], nowPoints[7]);
                var o = old.AddComponent<OldChosen>();
                (o.point1, o.point2, o.point3, o.point4, o.point5, o.point6, o.point7, o.point8) =
                    (oldPoints[0], oldPoints[1], oldPoints[2], oldPoints[3], oldPoints[4], oldPoints[5], oldPoints[6], oldPoints[7]);
                break;
        }

        // The fighter walks the corridor at uneven speed; the pick flags and the knock-out banner come and go.
        int shownFrames = 0;
        for (int f = 0; f < 2400; f++)
        {
            // Z rises by 0.5 a frame and drops back by 1.6 at every seventh, for example from 3.0
            // at frame 6 to 1.4 at frame 7. Each zone edge is therefore crossed back and forth,
            // and the walk ends near 481, past the last zone.
            float z = f * 0.2f + (f % 7) * 0.3f;
            man.transform.position = new Vector3(0f, 0f, z);
            // The flags repeat over different periods, so they fall together, alone or not at all
            // within the zones.
            man.fighter1 = f % 50 < 20;
            man.fighter2 = f % 37 < 9 || f % 90 > 80;
            man.KOO2 = z > 150f && f % 64 < 30;
            man.highRank = f / 10;
            man.lowRank = f / 13;
            Frame(f);
            string a = Shown(now), b = Shown(old);
            Assert.True(a == b, $"frame {f}: {a} against {b}");
            for (int i = 0; i < 8; i++) Assert.Equal(oldPoints[i].text, nowPoints[i].text);
            if (a.Contains('1', StringComparison.Ordinal)) shownFrames++;
        }
        // Guards against an empty success, since two sides that never show anything would also
        // agree.
        Assert.True(shownFrames > 30, $"{shownFrames} frames with a child shown");
    }
}
