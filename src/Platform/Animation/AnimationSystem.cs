namespace Platform;

/// <summary>
/// Advances every active, enabled animator once per frame, after the per-frame calls and timed sequences and
/// before the late calls: by the scaled frame time (so a time scale of 0 freezes them), or the real one for
/// animators set to unscaled time.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static readonly List<Animator> s_animators = new(64);
    private static Animator[] s_frame = new Animator[64];

    /// <summary>Animators that are active and enabled in the live scene.</summary>
    public static int ActiveCount => s_animators.Count;

    internal static void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = s_animators.Count;
        s_animators.Add(animator);
    }

    internal static void Unregister(Animator animator)
    {
        int i = animator.SystemIndex;
        if (i < 0) return;
        int last = s_animators.Count - 1;
        var moved = s_animators[last];
        s_animators[i] = moved;
        moved.SystemIndex = i;
        s_animators.RemoveAt(last);
        animator.SystemIndex = -1;
    }

    public override void AfterUpdate()
    {
        int n = s_animators.Count;
        if (n == 0) return;
        // A pose may switch objects on or off, which adds or removes animators; this frame runs the ones present now.
        if (s_frame.Length < n) s_frame = new Animator[Math.Max(n, s_frame.Length * 2)];
        s_animators.CopyTo(s_frame);
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var a = s_frame[i];
            s_frame[i] = null!;
            if (a.SystemIndex < 0 || a.IsDestroyed) continue;
            try
            {
                a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public override void Reset()
    {
        foreach (var a in s_animators) a.SystemIndex = -1;
        s_animators.Clear();
        Array.Clear(s_frame);
    }
}
