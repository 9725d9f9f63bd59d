/*
 * Drives behaviours through their start, frame, physics-step, late, GUI and quit calls, and steps
 * timed sequences from one wait to the next. A newly enabled behaviour waits in StartQueue until
 * RunStarts has dealt with its Start; then Join puts it in the lists that the Run methods walk. A
 * sequence takes its first step inside StartCoroutine or Restart, is parked in the list its wait
 * selects, and is moved on by RunList. Stopping only marks a sequence done, and the next pass over
 * its list drops the entry. The lists and counters belong to the current engine's SchedulerState.
 */
using System.Collections;

namespace Platform;

/// <summary>
/// Runs the behaviours' first-frame, per-frame, physics-step, late and GUI calls, and the timed
/// sequences. The per-frame lists hold only behaviours whose class overrides that call.
/// </summary>
internal static class Scheduler
{
    private static SchedulerState S => EngineState.Current.Scheduler;

    private static readonly BehaviourList.Call s_callUpdate = mb => mb.Update();
    private static readonly BehaviourList.Call s_callFixed = mb => mb.FixedUpdate();
    private static readonly BehaviourList.Call s_callLate = mb => mb.LateUpdate();
    private static readonly BehaviourList.Call s_callGui = mb => mb.OnGUI();

    public static int UpdateCount => S.Update.Count;
    /// <summary>
    /// Leaves out sequences parked for the end of frame or a fixed step, and includes stopped ones
    /// until the next pass drops them.
    /// </summary>
    public static int CoroutineCount => S.Coroutines.Count;

    /// <summary>A behaviour was made (switched on or not): the lists it may join make room for it.</summary>
    internal static void Made(MonoBehaviour mb)
    {
        var st = S;
        var cb = mb.Callbacks;
        // Made counts behaviours not yet destroyed, since Unmade takes them off again. For
        // Coroutines it is only an estimate, because one behaviour can run several sequences.
        int made = ++st.Made;
        BehaviourList.ReserveRoom(st.StartQueue, made);
        BehaviourList.ReserveRoom(st.Coroutines, made);
        if (cb.Has(BehaviourCallbacks.OnApplicationQuit)) BehaviourList.ReserveRoom(st.All, made);
        if (cb.Has(BehaviourCallbacks.Update)) st.Update.Reserve(++st.UpdateMade);
        if (cb.Has(BehaviourCallbacks.FixedUpdate)) st.Fixed.Reserve(++st.FixedMade);
        if (cb.Has(BehaviourCallbacks.LateUpdate)) st.Late.Reserve(++st.LateMade);
        if (cb.Has(BehaviourCallbacks.OnGUI)) st.Gui.Reserve(++st.GuiMade);
    }

    /// <summary>A behaviour that was made is destroyed.</summary>
    internal static void Unmade(MonoBehaviour mb)
    {
        var st = S;
        var cb = mb.Callbacks;
        // Must mirror the counting in Made, or later reservations drift from the number of living
        // behaviours.
        st.Made--;
        if (cb.Has(BehaviourCallbacks.Update)) st.UpdateMade--;
        if (cb.Has(BehaviourCallbacks.FixedUpdate)) st.FixedMade--;
        if (cb.Has(BehaviourCallbacks.LateUpdate)) st.LateMade--;
        if (cb.Has(BehaviourCallbacks.OnGUI)) st.GuiMade--;
    }

    /// <summary>Every awake behaviour, for the application-quit call.</summary>
    public static void Enabled(MonoBehaviour mb)
    {
        var st = S;
        // Enabled runs again at each re-enable; this flag keeps the behaviour from entering All
        // twice.
        if (mb.SchedulerKnown == false)
        {
            mb.SchedulerKnown = true;
            if (mb.Callbacks.Has(BehaviourCallbacks.OnApplicationQuit)) st.All.Add(mb);
        }
        // A behaviour whose Start has run rejoins its lists at once. One disabled and re-enabled
        // before RunStarts still has StartQueued set, so it keeps its first place in the queue.
        if (mb.Started) Join(mb);
        else if (!mb.StartQueued)
        {
            mb.StartQueued = true;
            st.StartQueue.Add(mb);
        }
    }

    public static void Disabled(MonoBehaviour mb)
    {
        var st = S;
        // A behaviour disabled before its Start has run is in none of these lists. Its StartQueue
        // entry stays, and RunStarts skips it while it is not activated.
        st.Update.Remove(ref mb.UpdateSlot);
        st.Fixed.Remove(ref mb.FixedSlot);
        st.Late.Remove(ref mb.LateSlot);
        st.Gui.Remove(ref mb.GuiSlot);
    }

    public static void Forget(MonoBehaviour mb)
    {
        Disabled(mb);
        // The same condition under which Enabled added it, so All is searched only for behaviours
        // that were put there.
        if (mb.SchedulerKnown && mb.Callbacks.Has(BehaviourCallbacks.OnApplicationQuit)) S.All.Remove(mb);
    }

    private static void Join(MonoBehaviour mb)
    {
        var st = S;
        var cb = mb.Callbacks;
        if (cb.Has(BehaviourCallbacks.Update)) st.Update.Add(mb, ref mb.UpdateSlot);
        if (cb.Has(BehaviourCallbacks.FixedUpdate)) st.Fixed.Add(mb, ref mb.FixedSlot);
        if (cb.Has(BehaviourCallbacks.LateUpdate)) st.Late.Add(mb, ref mb.LateSlot);
        if (cb.Has(BehaviourCallbacks.OnGUI)) st.Gui.Add(mb, ref mb.GuiSlot);
    }

    /// <summary>First-frame calls for behaviours enabled since the last run, including ones their Start creates.</summary>
    public static void RunStarts()
    {
        var st = S;
        // Count is read again on each turn, so behaviours queued by a Start get theirs in this
        // same pass.
        for (int i = 0; i < st.StartQueue.Count; i++)
        {
            var mb = st.StartQueue[i];
            // Cleared before the checks, so a behaviour skipped here can queue again when it is
            // next enabled.
            mb.StartQueued = false;
            if (mb.IsDestroyed || !mb.Activated || mb.Started) continue;
            // Set before the call: a Start that throws is not tried again, and enabling from
            // inside Start does not queue it anew.
            mb.Started = true;
            if (mb.Callbacks.Has(BehaviourCallbacks.Start))
            {
                try { mb.Start(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // Start may have switched off or destroyed its own behaviour. One whose Start threw
            // still joins.
            if (mb.Activated && !mb.IsDestroyed) Join(mb);
        }
        st.StartQueue.Clear();
    }

    public static void RunFixedUpdate() => S.Fixed.Walk(s_callFixed);

    public static void RunUpdate() => S.Update.Walk(s_callUpdate);

    public static void RunLateUpdate() => S.Late.Walk(s_callLate);

    public static void RunGui() => S.Gui.Walk(s_callGui);

    public static void Compact()
    {
        var st = S;
        // Each list must be paired with the slot field that Join and Disabled use for it; the
        // lambda returns that field by reference.
        st.Update.Compact(mb => ref mb.UpdateSlot);
        st.Fixed.Compact(mb => ref mb.FixedSlot);
        st.Late.Compact(mb => ref mb.LateSlot);
        st.Gui.Compact(mb => ref mb.GuiSlot);
    }

    public static void RunApplicationQuit()
    {
        // Walks a copy, because a quit call may enable or destroy behaviours and so change All.
        // Disabled behaviours are called too, as Disabled does not touch All.
        foreach (var mb in S.All.ToArray())
        {
            if (mb.IsDestroyed) continue;
            try { mb.OnApplicationQuit(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- timed sequences ----

    public static Coroutine StartCoroutine(MonoBehaviour owner, IEnumerator routine)
    {
        S.SequencesMade++;
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.Go.activeInHierarchy)
        {
            Debug.LogWarning($"A timed sequence cannot start on '{owner.name}' because the object is inactive or gone.");
            // Set directly rather than through Finish, because CoroutineCount has not been raised
            // yet. A sequence waiting on the returned one sees it as ended.
            co.Done = true;
            return co;
        }
        // Raised before the first step, since that step may already end the sequence and Finish
        // lowers the count.
        owner.CoroutineCount++;
        if (Advance(co)) Park(co);
        return co;
    }

    /// <summary>
    /// Runs a restartable sequence from the top, exactly as a sequence started now would run: its first step now,
    /// then parked behind the sequences already waiting. A run still going ends first; its list entry stays
    /// behind, stale, and is dropped by the next pass over that list.
    /// </summary>
    internal static void Restart(Coroutine co)
    {
        // Going on would rewind the routine stack while one of its routines is still inside
        // MoveNext.
        if (co.Stepping) throw new InvalidOperationException("A restartable sequence cannot start itself again from one of its own steps.");
        Finish(co);
        // Makes the old list entry stale: one parked in run 3 is not Live in run 4, even though
        // Done becomes false again.
        co.Run++;
        var owner = co.Owner;
        if (owner.IsDestroyed || !owner.Go.activeInHierarchy)
        {
            Debug.LogWarning($"A timed sequence cannot start on '{owner.name}' because the object is inactive or gone.");
            return;
        }
        // Where the last run did not end at RestartableSequence.End, the kept routine is finished or half-way.
        if (!co.AtTop) S.SequencesMade++;
        co.Rewind(co.AtTop ? co.Root : co.Steps!());
        // Only a run that yields End from its root routine sets this again, so a stopped or failed
        // run gets a fresh routine.
        co.AtTop = false;
        co.WaitObject = null;
        co.Done = false;
        owner.CoroutineCount++;
        if (Advance(co)) Park(co);
    }

    private static void Park(Coroutine co) => TargetList(co).Add(new ParkedSequence(co, co.Run));

    /// <summary>Runs a sequence until its next wait. False when it has finished.</summary>
    private static bool Advance(Coroutine co)
    {
        // Pushing or popping a routine goes round again without waiting, so a nested routine's
        // first step, and the outer one's next step after it ends, run in the same call.
        while (true)
        {
            if (co.Done) return false;
            var top = co.Top;
            bool moved;
            co.Stepping = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                // A failure in a nested routine ends the whole sequence; the routines outside it
                // are not resumed.
                Finish(co);
                return false;
            }
            finally { co.Stepping = false; }
            // The step may have stopped its own sequence; whatever it yielded is then ignored.
            if (co.Done) return false;
            if (!moved)
            {
                if (!co.Pop())
                {
                    Finish(co);
                    return false;
                }
                continue;
            }
            var y = top.Current;
            co.YieldFrame = Time.frameCount;
            if (ReferenceEquals(y, RestartableSequence.End))
            {
                // The run is over; a restartable routine yielding it from the top stands ready for the next run.
                co.AtTop = co.Steps != null && co.AtRoot;
                Finish(co);
                return false;
            }
            switch (y)
            {
                case null:
                    co.Wait = WaitKind.NextFrame;
                    return true;
                case WaitForSeconds w:
                    co.Wait = WaitKind.ScaledSeconds;
                    // Counted from the moment of the yield: 0.5 seconds yielded at 10.0 gives
                    // 10.5. In a loop, a late resume therefore shifts the later waits too.
                    co.ResumeAt = Time.TimeExact + w.Seconds;
                    return true;
                case SettableWait sw:
                    co.Wait = WaitKind.ScaledSeconds;
                    co.ResumeAt = Time.TimeExact + sw.Seconds;
                    return true;
                case WaitForSecondsRealtime wr:
                    co.Wait = WaitKind.RealSeconds;
                    co.ResumeAt = Time.UnscaledTimeExact + wr.Seconds;
                    return true;
                case WaitForEndOfFrame:
                    co.Wait = WaitKind.EndOfFrame;
                    return true;
                case WaitForFixedUpdate:
                    co.Wait = WaitKind.FixedUpdate;
                    return true;
                case CustomYieldInstruction custom:
                    co.Wait = WaitKind.Custom;
                    co.WaitObject = custom;
                    // A condition already met still costs one frame, and is not asked again.
                    if (!custom.keepWaiting) co.Wait = WaitKind.NextFrame;
                    return true;
                case Coroutine other:
                    co.Wait = WaitKind.OtherCoroutine;
                    co.WaitObject = other;
                    return true;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                default:
                    co.Wait = WaitKind.NextFrame;
                    return true;
            }
        }
    }

    private static bool Ready(Coroutine co)
    {
        // Even a wait of zero seconds, or on a sequence already done, lasts until a later frame: a
        // yield in frame 7 resumes in frame 8 at the earliest.
        if (Time.frameCount <= co.YieldFrame) return false;
        switch (co.Wait)
        {
            case WaitKind.NextFrame: return true;
            // The small margin keeps rounding in the clock from costing an extra frame: 10.4999995
            // counts as having reached 10.5.
            case WaitKind.ScaledSeconds: return Time.TimeExact + 1e-6 >= co.ResumeAt;
            case WaitKind.RealSeconds: return Time.UnscaledTimeExact + 1e-6 >= co.ResumeAt;
            case WaitKind.Custom: return !((CustomYieldInstruction)co.WaitObject!).keepWaiting;
            case WaitKind.OtherCoroutine: return ((Coroutine)co.WaitObject!).Done;
            default: return true;
        }
    }

    /// <summary>The sequence pass of a frame: each waiting sequence whose wait is over runs its next step.</summary>
    public static void RunCoroutines() => RunList(S.Coroutines);

    /// <summary>
    /// Without the frame check, a sequence can advance on each of several passes within one frame.
    /// </summary>
    public static void RunAfterFixed() => RunList(S.AfterFixed, ignoreFrame: true);

    public static void RunEndOfFrame() => RunList(S.EndOfFrame, ignoreFrame: true);

    private static void RunList(List<ParkedSequence> list, bool ignoreFrame = false)
    {
        // The pass covers only entries present now. Kept ones are copied down to write, which
        // never passes i, so order holds without a second list.
        int count = list.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var entry = list[i];
            if (!entry.Live) continue;
            var co = entry.Sequence;
            bool ready = ignoreFrame || Ready(co);
            if (!ready)
            {
                list[write++] = entry;
                continue;
            }
            co.WaitObject = null;
            if (!Advance(co)) continue;
            // A step that started its own sequence again over left this entry stale; the new run has its own.
            if (co.Run != entry.Run) continue;
            var target = TargetList(co);
            if (ReferenceEquals(target, list)) list[write++] = entry;
            else target.Add(entry);
        }
        // Sequences started during the pass were appended after the first count entries.
        for (int i = count; i < list.Count; i++)
            if (list[i].Live) list[write++] = list[i];
        // Example: of A, B, C only B keeps waiting, and C starts D. B moves to 0, D to 1, and the
        // two places left over are cut.
        list.RemoveRange(write, list.Count - write);
    }

    private static List<ParkedSequence> TargetList(Coroutine co) => co.Wait switch
    {
        WaitKind.EndOfFrame => S.EndOfFrame,
        WaitKind.FixedUpdate => S.AfterFixed,
        _ => S.Coroutines,
    };

    private static void Finish(Coroutine co)
    {
        // Lets a sequence be ended repeatedly while the owner's count falls once per run.
        if (co.Done) return;
        co.Done = true;
        co.Owner.CoroutineCount--;
    }

    public static void StopCoroutine(Coroutine co) => Finish(co);

    public static void StopCoroutine(MonoBehaviour owner, IEnumerator routine)
    {
        var st = S;
        StopMatching(st.Coroutines, owner, routine);
        StopMatching(st.EndOfFrame, owner, routine);
        StopMatching(st.AfterFixed, owner, routine);
    }

    private static void StopMatching(List<ParkedSequence> list, MonoBehaviour owner, IEnumerator? routine)
    {
        // Only flags change here, not the list, so a step may stop sequences while RunList is
        // part-way through it.
        foreach (var entry in list)
        {
            var co = entry.Sequence;
            // A null routine matches all of the owner's sequences. Otherwise the root routine is
            // compared, so passing a nested one stops nothing.
            if (entry.Live && co.Owner == owner && (routine == null || co.Root == routine)) Finish(co);
        }
    }

    public static void StopAll(MonoBehaviour owner)
    {
        var st = S;
        // Spares the three list searches for a behaviour with nothing running.
        if (owner.CoroutineCount <= 0) return;
        StopMatching(st.Coroutines, owner, null);
        StopMatching(st.EndOfFrame, owner, null);
        StopMatching(st.AfterFixed, owner, null);
    }

    /// <summary>Ends the sequences of every behaviour of an object that is deactivated or destroyed.</summary>
    public static void StopAllOn(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb) StopAll(mb);
    }
}
