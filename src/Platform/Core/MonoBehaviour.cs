using System.Collections;

namespace Platform;

/// <summary>
/// Base of game behaviours. The frame loop calls the lifecycle methods a class overrides, and
/// only those: a behaviour without <see cref="Update"/> costs nothing per frame.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    internal BehaviourCallbacks Callbacks;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool SchedulerKnown;
    /// <summary>Positions in the scheduler's per-frame lists, or -1.</summary>
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1, GuiSlot = -1;
    internal int CoroutineCount;

    protected MonoBehaviour()
    {
        Callbacks = CallbackTable.Of(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Starts a timed sequence. Its first step runs now; later steps run in the sequence pass of later
    /// frames. It ends with this behaviour's object (destroyed or deactivated).
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Scheduler.StartCoroutine(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Scheduler.StopCoroutine(routine);
    }

    public void StopCoroutine(IEnumerator routine) => Scheduler.StopCoroutine(this, routine);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="time"/> scaled seconds, unless this object is gone by then.</summary>
    public void Invoke(Action action, float time) => StartCoroutine(InvokeAfter(action, time));

    private static IEnumerator InvokeAfter(Action action, float time)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    public static void print(object message) => Debug.Log(message);
}
