namespace Games.Crowd;

/// <summary>
/// What the game's fights do to the crowd: how many men it has, and men falling. A fallen man
/// leaves the crowd container at once (so the slots of the men still added line up), drops dead
/// where he stood and goes a moment later; the last added men fall first, as at a removing gate.
/// </summary>
public static class CrowdRoster
{
    /// <summary>Seconds a fallen man stays on the ground.</summary>
    public const float FallenSeconds = 1.6f;

    /// <summary>The men of the crowd: the leader and every added man.</summary>
    public static int Men(Player player) => player.clones.Count + 1;

    /// <summary>The last <paramref name="count"/> added men fall (fewer when fewer are left); returns how many fell.</summary>
    public static int Fell(Player player, int count)
    {
        var clones = player.clones;
        int fell = 0;
        while (fell < count && clones.Count > 0)
        {
            var man = clones[^1];
            clones.RemoveAt(clones.Count - 1);
            if (man == null) continue;
            Drop(player, man);
            fell++;
        }
        return fell;
    }

    /// <summary>
    /// Puts <paramref name="count"/> new men into the crowd container, each on the slot of his own index (further
    /// slots are made around the formation when the scene's run out), as an adding gate does; returns how many.
    /// </summary>
    public static int Add(Player player, int count)
    {
        var leader = Leader(player);
        if (player.human == null || leader == null) return 0;
        var crowd = leader.transform.parent!; // the leader is found as a child of the crowd container
        for (int i = 0; i < count; i++)
        {
            var man = ManPool.NewMan(player, crowd);
            int k = crowd.childCount - 1;
            CrowdSlots.Ensure(player.playerPositions, k);
            man.transform.localPosition = player.playerPositions[k];
            player.clones.Add(man);
        }
        return count;
    }

    /// <summary>The last <paramref name="count"/> added men leave the crowd at once, as at a removing gate.</summary>
    public static void Remove(Player player, int count)
    {
        var clones = player.clones;
        for (int i = 0; i < count && clones.Count > 0; i++)
        {
            var man = clones[^1];
            clones.RemoveAt(clones.Count - 1);
            if (man != null) ManPool.Release(player, man);
        }
    }

    /// <summary>The leader falls: the last man of the crowd is gone.</summary>
    public static void KillLeader(Player player)
    {
        var leader = Leader(player);
        if (leader == null) return;
        var animator = leader.GetComponent<Animator>();
        if (animator != null) animator.SetBool(Man.DeadParam, true);
    }

    /// <summary>The leader, the man at child path 0, 0 of the player.</summary>
    public static GameObject? Leader(Player player)
    {
        var tf = player.transform;
        if (tf.childCount == 0 || tf.GetChild(0).childCount == 0) return null;
        return tf.GetChild(0).GetChild(0).gameObject;
    }

    /// <summary>How far the crowd reaches from its leader on the ground, the men's own size included.</summary>
    public static float Radius(Player player)
    {
        float best = 0f;
        var clones = player.clones;
        for (int i = 0; i < clones.Count; i++)
        {
            var man = clones[i];
            if (man == null) continue;
            var p = man.transform.localPosition;
            float d = p.x * p.x + p.z * p.z;
            if (d > best) best = d;
        }
        return MathF.Sqrt(best) + 0.3f;
    }

    /// <summary>Sets an animation flag on every man still in the crowd.</summary>
    public static void SetAll(Player player, string parameter, bool value)
    {
        var leader = Leader(player);
        if (leader != null) leader.GetComponent<Animator>()?.SetBool(parameter, value);
        foreach (var man in player.clones)
            if (man != null) man.GetComponent<Animator>()?.SetBool(parameter, value);
    }

    private static void Drop(Player player, GameObject man)
    {
        man.transform.SetParent(null, true);
        man.tag = Tags.Untagged;
        var body = man.GetComponent<BoxCollider>();
        if (body != null) body.enabled = false;
        var animator = man.GetComponent<Animator>();
        if (animator != null)
        {
            animator.SetBool(Man.PlayingParam, false);
            animator.SetBool(Man.DeadParam, true);
        }
        ManPool.Release(player, man, FallenSeconds);
    }
}
