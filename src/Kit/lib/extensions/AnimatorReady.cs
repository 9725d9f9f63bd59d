namespace Kit;

/// <summary>
/// Readies the animators of objects that wait, inactive, for their first use (spare copies, figures a scene shows
/// later): each binds to its figure now (the first tick of an animator resolves what its clips drive, which makes
/// objects), then goes back to the start of its default state, and the figure's parts go back to where they were,
/// so the first tick in play begins exactly where it would have without this.
/// </summary>
public static class AnimatorReady
{
    /// <summary>Every animator on <paramref name="spare"/> and under it, active or not.</summary>
    public static void BindAll(GameObject spare)
    {
        var animators = spare.GetComponentsInChildren<Animator>(true);
        foreach (var animator in animators) Bind(animator);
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
        var parts = animator.GetComponentsInChildren<Transform>(true);
        var saved = new (Vector3 Position, Quaternion Rotation, Vector3 Scale)[parts.Length];
        for (int i = 0; i < parts.Length; i++) saved[i] = (parts[i].localPosition, parts[i].localRotation, parts[i].localScale);
        animator.Update(0f);
        var start = c.defaultState ?? c.states[0];
        animator.Play(start.name, 0, 0f);
        for (int i = 0; i < parts.Length; i++)
        {
            var t = parts[i];
            t.localPosition = saved[i].Position;
            t.localRotation = saved[i].Rotation;
            t.localScale = saved[i].Scale;
        }
    }
}
