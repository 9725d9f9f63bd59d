using System.Runtime.CompilerServices;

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

    /// <summary>Animators that are active and enabled in the live scene, for the drawing's test of which are in view.</summary>
    internal static List<Animator> Live => S.Animators;

    /// <summary>
    /// The drawing begins a frame; it calls <see cref="Animator.Seen"/> with the number returned for every culling
    /// animator whose figure it may draw, and the others skip their transforms until it does.
    /// </summary>
    internal static int BeginDrawing() => ++S.DrawStamp;

    /// <summary>An animator was made (switched on or not): the list and the frame array make room for it.</summary>
    internal static void Made()
    {
        var st = S;
        int made = ++st.Made;
        BehaviourList.ReserveRoom(st.Animators, made);
        if (st.Frame.Length < made) st.Frame = new Animator[Math.Max(made, st.Frame.Length * 2)];
    }

    /// <summary>An animator that was made is destroyed.</summary>
    internal static void Unmade() => S.Made--;

    internal static void Register(Animator animator)
    {
        var st = S;
        if (animator.SystemIndex >= 0) return;
        animator.SystemIndex = st.Animators.Count;
        st.Animators.Add(animator);
    }

    internal static void Unregister(Animator animator)
    {
        var st = S;
        int i = animator.SystemIndex;
        if (i < 0) return;
        int last = st.Animators.Count - 1;
        var moved = st.Animators[last];
        st.Animators[i] = moved;
        moved.SystemIndex = i;
        st.Animators.RemoveAt(last);
        animator.SystemIndex = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void AfterUpdate()
    {
        var st = S;
        int n = st.Animators.Count;
        if (n == 0) return;
        // A pose may switch objects on or off, which adds or removes animators; this frame runs the ones present now.
        if (st.Frame.Length < n) st.Frame = new Animator[Math.Max(n, st.Frame.Length * 2)];
        st.Animators.CopyTo(st.Frame);
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        var memo = st.Samples;
        int drawStamp = st.DrawStamp;
        for (int i = 0; i < n; i++)
        {
            var a = st.Frame[i];
            st.Frame[i] = null!;
            if (a.SystemIndex < 0 || a.IsDestroyed) continue;
            try
            {
                a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled, memo, drawStamp);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
