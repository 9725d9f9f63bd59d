namespace Games.Crowd;

/// <summary>
/// The men of the crowd: the template every added man is copied from, the leader, and the
/// formation the scene gives the crowd container: rings of slots around the leader, spaced like the
/// further slots a growing crowd gets, so the crowd closes up the same way past the scene's slots.
/// </summary>
internal static class CrowdMen
{
    public const string ManResource = "Crowd/Man";
    public const string ContainerName = "Crowd";
    /// <summary>The leader and three rings around him.</summary>
    public const int FormationSlots = 37;
    public const float Spacing = 0.62f;
    /// <summary>Spare men made before play: a full crowd and a gate's worth more, besides men that have fallen
    /// and not yet gone. A level that needs more makes them as it goes.</summary>
    public const int PoolSize = PowerGate.MaxMen + 40;
    /// <summary>Spares made in each menu frame (some milliseconds' work), so the load frame makes none and the pool
    /// is full six frames into the menu.</summary>
    public const int PoolBatch = 40;

    public static readonly Vector3 ColliderSize = new(0.5f, 1.8f, 0.4f);

    public static void Register() => Resources.Register(ManResource, () => Build("Man", CrowdPalette.CrowdShirt));

    public static GameObject Template => Resources.Load<GameObject>(ManResource)!;

    /// <summary>A man: the procedural figure with its run, death, punch and cheer clips, a trigger volume and a <see cref="Man"/>.</summary>
    public static GameObject Build(string name, Color shirt)
    {
        var look = new HumanoidLook { shirt = shirt, pants = CrowdPalette.Rgb(40, 50, 80) };
        var go = Humanoid.Build(name, look);
        CrowdAnim.Map(go.GetComponent<Animator>()!);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = ColliderSize;
        box.center = new Vector3(0f, ColliderSize.y / 2f, 0f);
        go.AddComponent<Man>();
        return go;
    }

    /// <summary>The slots of the scene's formation, the leader's first.</summary>
    public static List<Vector3> Formation()
    {
        var slots = new List<Vector3> { Vector3.zero, new(0f, 0f, -Spacing) };
        CrowdSlots.Ensure(slots, FormationSlots - 1);
        return slots;
    }

    /// <summary>
    /// The crowd container under the player: the leader (tagged "Player") and one empty marker per
    /// further slot; the player records the slots on its first frame and keeps only the leader.
    /// </summary>
    public static Transform BuildCrowd(Transform player)
    {
        var crowd = new GameObject(ContainerName).transform;
        crowd.SetParent(player, false);

        var leader = Build("Leader", CrowdPalette.LeaderShirt);
        leader.tag = Tags.Player;
        leader.transform.SetParent(crowd, false);

        var slots = Formation();
        for (int i = 1; i < slots.Count; i++)
        {
            var slot = new GameObject("Slot " + i).transform;
            slot.SetParent(crowd, false);
            slot.localPosition = slots[i];
        }
        return crowd;
    }
}
