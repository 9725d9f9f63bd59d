namespace Platform;

/// <summary>
/// Advances every active, enabled animator once per frame, after the per-frame calls and timed sequences and
/// before the late calls: by the scaled frame time (so a time scale of 0 freezes them), or the real one for
/// animators set to unscaled time.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static AnimationState S => EngineState.Current.Animation;

    /// <summary>Animators that are active and enabled in the live scene.</summary>
    public static int ActiveCount => S.Animators.Count;

    internal static void Register(Animator animator)
    {
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = S.Animators.Count;
        S.Animators.Add(animator);
    }

    internal static void Unregister(Animator animator)
    {
        int i = animator.SystemIndex;
        if (i < 0) return;
        int last = S.Animators.Count - 1;
        var moved = S.Animators[last];
        S.Animators[i] = moved;
        moved.SystemIndex = i;
        S.Animators.RemoveAt(last);
        animator.SystemIndex = -1;
    }

    public override void AfterUpdate()
    {
        int n = S.Animators.Count;
        if (n == 0) return;
        // A pose may switch objects on or off, which adds or removes animators; this frame runs the ones present now.
        if (S.Frame.Length < n) S.Frame = new Animator[Math.Max(n, S.Frame.Length * 2)];
        S.Animators.CopyTo(S.Frame);
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var a = S.Frame[i];
            S.Frame[i] = null!;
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
}
