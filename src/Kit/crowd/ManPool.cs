namespace Kit;

/// <summary>
/// Spare men for the crowd, made when the level loads, so gates and fights add and take away men without
/// making or destroying objects while the level runs. A spare waits, never woken, under an inactive holder
/// with its animator already bound. <see cref="Take"/> puts one into the crowd as a fresh copy of the
/// template would arrive; <see cref="Give"/> and <see cref="GiveLater"/> take one back where a copy would
/// have been destroyed. With no spare left a new copy is made, so the crowd never falls short.
/// </summary>
public class ManPool : MB
{
    /// <summary>The man every spare is a copy of.</summary>
    public GameObject? Template { get; set; }
    /// <summary>Spares made before play.</summary>
    public int Prefill { get; set; }
    /// <summary>
    /// Spares made in each frame while the level waits on its menu, so the load frame makes none; 0 makes them all
    /// on the level's first frame. Those still missing when play begins are made then, before any gate is reached.
    /// </summary>
    public int MenuBatch { get; set; }

    private Transform? holder;
    private readonly Stack<GameObject> spares = new();
    private readonly List<GameObject> due = new();
    private readonly List<float> dueAt = new();

    /// <summary>Spares waiting.</summary>
    public int Spares => spares.Count;

    /// <summary>A new man of <paramref name="player"/>'s crowd in <paramref name="crowd"/>: a spare from the player's pool, or a new copy of its template where it has none.</summary>
    public static GameObject NewMan(Player player, Transform crowd)
    {
        var pool = player.GetComponent<ManPool>();
        if (pool != null && pool.Template != null) return pool.Take(crowd);
        return Object.Instantiate(player.human!, Vector3.zero, Quaternion.identity, crowd);
    }

    /// <summary>A man of <paramref name="player"/>'s crowd goes, now or after <paramref name="seconds"/>: back to the pool, or destroyed where there is none.</summary>
    public static void Release(Player player, GameObject man, float seconds = 0f)
    {
        var pool = player.GetComponent<ManPool>();
        if (pool == null || pool.Template == null) Object.Destroy(man, seconds);
        else if (seconds > 0f) pool.GiveLater(man, seconds);
        else pool.Give(man);
    }

    private int made;
    private int loadFrame = -1;

    /// <summary>Spares made so far, before play.</summary>
    public int Made => made;

    // The scene sets the template after adding the pool, so the spares are made from the level's first frame on.
    protected override void Start()
    {
        loadFrame = Time.frameCount;
        if (MenuBatch <= 0) Fill();
    }

    protected override void Update()
    {
        // The load frame, where this first frame runs too, is left to the level's own making.
        if (made >= Prefill || Template == null || Time.frameCount == loadFrame) return;
        if (GameController.State == GameState.Starting) Fill(MenuBatch);
        else Fill();
    }

    /// <summary>Makes the spares still missing, or at most <paramref name="batch"/> of them.</summary>
    private void Fill(int batch = int.MaxValue)
    {
        if (Template == null) return;
        if (holder == null)
        {
            var go = new GameObject("Spare men");
            go.SetActive(false);
            holder = go.transform;
            due.Capacity = Math.Max(due.Capacity, Prefill);
            dueAt.Capacity = Math.Max(dueAt.Capacity, Prefill);
            // The crowd's lists get room for every spare now, so men joining at a gate grow none of them.
            var player = GetComponent<Player>();
            if (player != null)
            {
                player.clones.Capacity = Math.Max(player.clones.Capacity, Prefill);
                player.playerPositions.Capacity = Math.Max(player.playerPositions.Capacity, Prefill + 1);
            }
            var crowd = GetComponent<PlayerBlocksBusterController>()?.Crowd;
            crowd?.ReserveChildren(crowd.childCount + Prefill);
        }
        int n = Math.Min(Prefill - made, batch);
        for (int i = 0; i < n; i++) spares.Push(MakeSpare());
        if (n > 0) made += n;
    }

    /// <summary>
    /// A man in <paramref name="crowd"/> at the world origin and unturned, with the template's tag, switches,
    /// animation state and parameters, woken as a new copy is.
    /// </summary>
    public GameObject Take(Transform crowd)
    {
        Fill();
        var man = spares.Count > 0 ? spares.Pop() : MakeSpare();
        var tf = man.transform;
        tf.SetParent(crowd, false);
        tf.SetPositionAndRotation(Vector3.zero, Quaternion.identity);
        Reset(man);
        man.SetActive(true);
        return man;
    }

    /// <summary>The man leaves the scene now and waits for another use.</summary>
    public void Give(GameObject man)
    {
        if (man == null) return;
        int i = due.IndexOf(man);
        if (i >= 0)
        {
            due.RemoveAt(i);
            dueAt.RemoveAt(i);
        }
        Fill();
        man.SetActive(false);
        man.transform.SetParent(holder, false);
        spares.Push(man);
    }

    /// <summary>The man leaves the scene after <paramref name="seconds"/> of game time.</summary>
    public void GiveLater(GameObject man, float seconds)
    {
        if (man == null || due.Contains(man)) return;
        due.Add(man);
        dueAt.Add(Time.time + seconds);
    }

    // After every other per-frame call, as a destroy with a delay takes effect at the frame's end.
    protected override void LateUpdate()
    {
        if (due.Count == 0) return;
        float now = Time.time;
        for (int i = due.Count - 1; i >= 0; i--)
        {
            if (dueAt[i] > now) continue;
            var man = due[i];
            due.RemoveAt(i);
            dueAt.RemoveAt(i);
            Give(man);
        }
    }

    private GameObject MakeSpare()
    {
        var man = Object.Instantiate(Template!, holder);
        man.SetActive(false);
        AnimatorReady.BindAll(man);
        return man;
    }

    // What play changes on a man, back to the template's.
    private void Reset(GameObject man)
    {
        var t = Template!;
        man.tag = t.tag;
        var box = man.GetComponent<BoxCollider>();
        var tbox = t.GetComponent<BoxCollider>();
        if (box != null && tbox != null) box.enabled = tbox.enabled;
        var m = man.GetComponent<Man>();
        var tm = t.GetComponent<Man>();
        if (m != null && tm != null) m.ready = tm.ready;
        var animator = man.GetComponent<Animator>();
        var ta = t.GetComponent<Animator>();
        if (animator != null && ta != null) ResetAnimator(animator, ta);
    }

    private static void ResetAnimator(Animator animator, Animator from)
    {
        var c = animator.runtimeAnimatorController;
        if (c == null) return;
        var ps = c.parameters;
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            switch (p.type)
            {
                case AnimatorControllerParameterType.Float: animator.SetFloat(p.name, from.GetFloat(p.name)); break;
                case AnimatorControllerParameterType.Int: animator.SetInteger(p.name, from.GetInteger(p.name)); break;
                case AnimatorControllerParameterType.Trigger: animator.ResetTrigger(p.name); break;
                default: animator.SetBool(p.name, from.GetBool(p.name)); break;
            }
        }
        var start = c.defaultState ?? (c.states.Count > 0 ? c.states[0] : null);
        if (start != null) animator.Play(start.name, 0, 0f);
    }
}
