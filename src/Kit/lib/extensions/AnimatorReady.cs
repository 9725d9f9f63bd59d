namespace Kit;

/// <summary>
/// Readies the animators of objects that wait, inactive, for their first use (spare copies, figures a scene shows
/// later): each binds to its figure now (the first tick of an animator resolves what its clips drive, which makes
/// objects), then goes back to the start of its default state, and the figure's parts go back to where they were,
/// so the first tick in play begins exactly where it would have without this.
/// </summary>
public static class AnimatorReady
{
    // Kept from call to call (the pool readies hundreds of spares at a level's load); one set per thread.
    [ThreadStatic] private static List<Animator>? t_animators;
    [ThreadStatic] private static List<Transform>? t_parts;
    [ThreadStatic] private static List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)>? t_saved;

    /// <summary>Every animator on <paramref name="spare"/> and under it, active or not.</summary>
    public static void BindAll(GameObject spare)
    {
        var animators = t_animators ?? new List<Animator>();
        t_animators = null;
        try
        {
            spare.GetComponentsInChildren(true, animators);
            foreach (var animator in animators) Bind(animator);
        }
        finally
        {
            animators.Clear();
            t_animators = animators;
        }
    }

    /// <summary>Every animator of the live scene on an inactive object.</summary>
    public static void BindWaiting()
    {
        foreach (var animator in Object.FindObjectsOfType<Animator>(true))
            if (!animator.gameObject.activeInHierarchy) Bind(animator);
    }

    public static void Bind(Animator animator)
    {
        var c = animator.runtimeAnimatorController;
        if (c == null || c.states.Count == 0) return;
        // Taken for the call, so an animator's own callbacks readying another figure get lists of their own.
        var parts = t_parts ?? new List<Transform>();
        var saved = t_saved ?? new List<(Vector3, Quaternion, Vector3)>();
        t_parts = null;
        t_saved = null;
        try
        {
            animator.GetComponentsInChildren(true, parts);
            for (int i = 0; i < parts.Count; i++) saved.Add((parts[i].localPosition, parts[i].localRotation, parts[i].localScale));
            animator.Update(0f);
            var start = c.defaultState ?? c.states[0];
            animator.Play(start.name, 0, 0f);
            for (int i = 0; i < parts.Count; i++)
            {
                var t = parts[i];
                var (position, rotation, scale) = saved[i];
                t.localPosition = position;
                t.localRotation = rotation;
                t.localScale = scale;
            }
        }
        finally
        {
            parts.Clear();
            saved.Clear();
            t_parts = parts;
            t_saved = saved;
        }
    }
}
