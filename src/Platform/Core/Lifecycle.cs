/*
 * Takes components through attach, awake, enable, disable and end, with the flags Attached, Awoken
 * and Activated keeping a finished step from running twice. Attach comes first, then Wake, which
 * leads to Activate; ending passes through Deactivate before OnDestroy and OnDetached. Components
 * of templates get none of these callbacks. While Suspended is above zero, adding components and
 * changing activity run none either; WakeCopy attaches and wakes an assembled copy. An exception
 * from a callback is logged and the sequence goes on, and state is tested again where a callback
 * may have changed it.
 */
namespace Platform;

/// <summary>
/// The rules of when components hear about their object's life: creation, activation, enabling,
/// disabling and destruction. Every lifecycle call goes through here.
/// </summary>
internal static class Lifecycle
{
    private static LifecycleState S => EngineState.Current.Lifecycle;

    /// <summary>
    /// Returned by reference, so callers can raise and lower the counter in place.
    /// </summary>
    public static ref int Suspended => ref S.Suspended;


    public static void ComponentAdded(Component c)
    {
        var go = c.Go;
        // The component stays unattached here; Propagate or WakeCopy can attach it later.
        if (go.IsTemplate || S.Suspended > 0) return;
        Attach(c);
        if (go.ActiveInHierarchy) Wake(c);
    }

    private static void Attach(Component c)
    {
        if (c.Attached) return;
        // Set before OnAttached, so a nested call for the same component returns at once.
        c.Attached = true;
        if (c is MonoBehaviour made) Scheduler.Made(made);
        else if (c is IRegistered) RenderRegistry.Made(c);
        try { c.OnAttached(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>An active object's component: Awake once, then enable if it is switched on.</summary>
    private static void Wake(Component c)
    {
        if (c is MonoBehaviour mb && !mb.Awoken)
        {
            // Set before the call, so Awake runs once even if it throws or toggles its own object.
            mb.Awoken = true;
            if (mb.Callbacks.Has(BehaviourCallbacks.Awake))
            {
                try { mb.Awake(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // Awake may have destroyed the component or deactivated its object; OnEnable must not
            // follow then.
            if (c.IsDestroyed || !c.Go.ActiveInHierarchy) return;
        }
        // A component switched off still gets Awake, but its OnEnable waits until it is enabled.
        if (c.IsEnabledSelf) Activate(c);
    }

    private static void Activate(Component c)
    {
        if (c.Activated || c.IsDestroyed) return;
        c.Activated = true;
        try { c.OnActivated(); }
        catch (Exception e) { Debug.LogException(e); }
        if (c is MonoBehaviour mb)
        {
            if (mb.Callbacks.Has(BehaviourCallbacks.OnEnable))
            {
                try { mb.OnEnable(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            // OnEnable may have switched the behaviour off again. Deactivate has then already told
            // the scheduler, and reporting it as enabled now would undo that.
            if (mb.Activated) Scheduler.Enabled(mb);
        }
    }

    private static void Deactivate(Component c)
    {
        if (!c.Activated) return;
        // Cleared before the callbacks, so disabling again from inside OnDisable does nothing.
        c.Activated = false;
        if (c is MonoBehaviour mb)
        {
            Scheduler.Disabled(mb);
            if (mb.Callbacks.Has(BehaviourCallbacks.OnDisable))
            {
                try { mb.OnDisable(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        try { c.OnDeactivated(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void EnabledChanged(Behaviour b)
    {
        var go = b.Go;
        // In these cases only the stored flag changes; Wake reads it once the object becomes
        // active.
        if (go == null || go.IsTemplate || !b.Attached || !go.ActiveInHierarchy || b.IsDestroyed) return;
        if (b.IsEnabledSelf) Wake(b);
        else Deactivate(b);
    }

    /// <summary>Recomputes whether an object and its descendants are active, and tells their components.</summary>
    public static void RefreshActive(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed) return;
        var parent = go.Tf.ParentTf;
        // A root counts as having an active parent, so its own flag alone decides.
        bool parentActive = parent == null || parent.Go.ActiveInHierarchy;
        Propagate(go, parentActive);
    }

    private static void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.activeSelf;
        bool was = go.ActiveInHierarchy;
        // An unchanged object ends the descent, as its children's inputs have not changed. If a
        // parent is turned off above a child already off by its own flag, that child's subtree is
        // left alone.
        if (now == was) return;
        go.ActiveInHierarchy = now;
        if (S.Suspended == 0)
        {
            if (!now) Scheduler.StopAllOn(go);
            var comps = go.Components;
            // Count is read on each pass, so components added by a callback are visited too; the
            // flags make a second visit harmless.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed) continue;
                if (now)
                {
                    Attach(c);
                    Wake(c);
                }
                else Deactivate(c);
                // A callback may have flipped the object again; the deeper call settled it.
                if (go.ActiveInHierarchy != now) return;
            }
        }
        var children = go.Tf.Children;
        for (int i = 0; i < children.Count; i++) Propagate(children[i].Go, now);
    }

    /// <summary>
    /// Brings a freshly assembled copy to life, parents before children. The objects are listed first into
    /// <paramref name="list"/> (an empty list the caller keeps from copy to copy), as a callback may move or destroy them.
    /// </summary>
    public static void WakeCopy(GameObject root, List<GameObject> list)
    {
        if (root.IsTemplate) return;
        try
        {
            Hierarchy.Flatten(root, list);
            for (int k = 0; k < list.Count; k++)
            {
                var go = list[k];
                if (go.IsDestroyed) continue;
                var comps = go.Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed) continue;
                    Attach(c);
                    // Tested for each component: if an earlier Awake deactivates the object, the
                    // remaining ones are attached but not woken.
                    if (go.ActiveInHierarchy) Wake(c);
                }
            }
        }
        finally
        {
            // Emptied even on an exception, so the next copy does not revisit these objects.
            list.Clear();
        }
    }

    public static void BeforeObjectDestroyed(GameObject go)
    {
        if (go.IsTemplate) return;
        Scheduler.StopAllOn(go);
        var comps = go.Components;
        // Runs from last to first, so the transform in slot 0 ends after the others.
        for (int i = comps.Count - 1; i >= 0; i--) EndComponent(comps[i]);
    }

    private static void EndComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c is MonoBehaviour mb)
        {
            Scheduler.StopAll(mb);
            // A behaviour whose Awake never ran gets no OnDestroy.
            if (mb.Awoken && mb.Callbacks.Has(BehaviourCallbacks.OnDestroy))
            {
                try { mb.OnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            Scheduler.Forget(mb);
        }
        if (c.Attached)
        {
            if (c is MonoBehaviour gone) Scheduler.Unmade(gone);
            else if (c is IRegistered) RenderRegistry.Unmade(c);
            try { c.OnDetached(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void DestroyComponent(Component c)
    {
        if (!c.Go.IsTemplate) EndComponent(c);
        c.Go.Components.Remove(c);
        // Marked last for two reasons: EndComponent returns at once for a destroyed component, and
        // Remove compares through Object.Equals, which treats two destroyed objects as equal.
        c.IsDestroyed = true;
    }

    /// <summary>Swaps an object's transform for one of a derived kind (a UI rect), keeping its place and children.</summary>
    public static Transform ReplaceTransform(GameObject go, Type type)
    {
        var old = go.Tf;
        var fresh = ComponentFactory.CreateTransform(type);
        fresh.Attach(go);
        fresh.CopyLocalFrom(old);
        fresh.ParentTf = old.ParentTf;
        if (old.ParentTf != null)
        {
            var siblings = old.ParentTf.Children;
            // Writing into the old one's index keeps the sibling order.
            siblings[siblings.IndexOf(old)] = fresh;
        }
        else if (!go.IsTemplate)
        {
            // A root has no parent list to patch, so the world's record of roots is updated
            // instead.
            World.RootRemoved(old);
            World.RootAdded(fresh);
        }
        foreach (var child in old.Children)
        {
            child.ParentTf = fresh;
            fresh.Children.Add(child);
        }
        old.Children.Clear();
        go.Components[0] = fresh;
        go.Tf = fresh;
        // From here on, references still held to the old transform compare equal to null.
        old.IsDestroyed = true;
        if (!go.IsTemplate && S.Suspended == 0)
        {
            Attach(fresh);
            if (go.ActiveInHierarchy) Wake(fresh);
        }
        return fresh;
    }
}
