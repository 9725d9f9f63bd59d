namespace Kit;

/// <summary>
/// Further formation slots for a crowd that outgrows the slots its scene gave: rings around the first
/// slot, spaced like the formation, each new slot on the innermost free place of a ring, so extra men
/// close up around the crowd instead of piling onto a slot that is taken.
/// </summary>
public static class CrowdSlots
{
    /// <summary>Spacing used when the formation has a single slot to measure from.</summary>
    public const float DefaultSpacing = 0.6f;

    /// <summary>A place counts as free when no slot is nearer than this share of the spacing.</summary>
    private const float FreeShare = 0.8f;

    /// <summary>Appends further slots until <paramref name="index"/> names one.</summary>
    public static void Ensure(List<Vector3> slots, int index)
    {
        while (slots.Count <= index) slots.Add(Next(slots));
    }

    /// <summary>The next further slot: the first free place on the rings around slot 0, inner rings first.</summary>
    public static Vector3 Next(List<Vector3> slots)
    {
        if (slots.Count == 0) return Vector3.zero;
        var centre = slots[0];
        float spacing = Spacing(slots);
        float minGapSq = spacing * FreeShare * (spacing * FreeShare);
        for (int ring = 1; ; ring++)
        {
            float radius = ring * spacing;
            int count = 6 * ring;
            // Alternate rings are turned by half a step, so their places fall between the ones of the last ring.
            float turn = (ring & 1) == 0 ? 0.5f : 0f;
            for (int j = 0; j < count; j++)
            {
                float angle = (j + turn) * (2f * MathF.PI / count);
                var place = new Vector3(centre.x + MathF.Sin(angle) * radius, centre.y, centre.z - MathF.Cos(angle) * radius);
                if (IsFree(slots, place, minGapSq)) return place;
            }
        }
    }

    /// <summary>The distance from slot 0 to its nearest other slot, the formation's spacing.</summary>
    public static float Spacing(List<Vector3> slots)
    {
        float best = float.MaxValue;
        var c = slots[0];
        for (int i = 1; i < slots.Count; i++)
        {
            float dx = slots[i].x - c.x, dz = slots[i].z - c.z;
            float d = dx * dx + dz * dz;
            if (d > 1e-6f && d < best) best = d;
        }
        return best == float.MaxValue ? DefaultSpacing : MathF.Sqrt(best);
    }

    private static bool IsFree(List<Vector3> slots, Vector3 place, float minGapSq)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            float dx = slots[i].x - place.x, dz = slots[i].z - place.z;
            if (dx * dx + dz * dz < minGapSq) return false;
        }
        return true;
    }
}
