namespace Kit;

/// <summary>
/// Readies the animators of a spare copy that waits, inactive, for its first use: each binds to its figure now
/// (the first tick of an animator resolves what its clips drive, which makes objects), then goes back to the
/// start of its default state, so its first tick in play begins exactly where a new copy's would.
/// </summary>
public static class AnimatorReady
{
    public static void BindAll(GameObject spare)
    {
        var animators = spare.GetComponentsInChildren<Animator>(true);
        foreach (var animator in animators) Bind(animator);
    }

    public static void Bind(Animator animator)
    {
        var c = animator.runtimeAnimatorController;
        if (c == null || c.states.Count == 0) return;
        animator.Update(0f);
        var start = c.defaultState ?? c.states[0];
        animator.Play(start.name, 0, 0f);
    }
}
