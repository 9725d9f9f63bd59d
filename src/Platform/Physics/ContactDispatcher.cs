namespace Platform;

/// <summary>
/// Tells the behaviours what began and ended: every enabled behaviour on each collider's object,
/// and on the object of the rigid body that collider belongs to when that is another object.
/// Both sides hear of each other; a side that left the world during an earlier call is skipped.
/// </summary>
internal static class ContactDispatcher
{
    private static PhysicsState S => EngineState.Current.Physics;

    public static void Dispatch(List<ContactEvent> events)
    {
        S.Used = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!Live(e)) continue;
            if (e.Trigger)
            {
                var flag = e.Enter ? BehaviourCallbacks.OnTriggerEnter : BehaviourCallbacks.OnTriggerExit;
                TellSide(e.A, flag, null, e.B);
                if (Live(e)) TellSide(e.B, flag, null, e.A);
            }
            else
            {
                var flag = e.Enter ? BehaviourCallbacks.OnCollisionEnter : BehaviourCallbacks.OnCollisionExit;
                var toA = Rent();
                Fill(toA, e.A, e.B, e, e.Normal, e.VelocityB - e.VelocityA);
                TellSide(e.A, flag, toA, null);
                if (!Live(e)) continue;
                var toB = Rent();
                Fill(toB, e.B, e.A, e, -e.Normal, e.VelocityA - e.VelocityB);
                TellSide(e.B, flag, toB, null);
            }
        }
        events.Clear();
    }

    private static bool Live(in ContactEvent e) =>
        ContactDetector.IsLive(e.A, e.GenerationA) && ContactDetector.IsLive(e.B, e.GenerationB);

    /// <summary>Collisions solid contacts may hold at once in one step; more are made as needed.</summary>
    internal const int ReservedCollisions = 32;

    /// <summary>
    /// Makes the collisions handed to contact calls ahead, two per collider made (a contact tells both sides) up to <see cref="ReservedCollisions"/>,
    /// so the first contacts of play (a fighter meeting a door) make none.
    /// </summary>
    internal static void Reserve(int colliders)
    {
        var pool = S.Pool;
        int wanted = Math.Min(2 * colliders, ReservedCollisions);
        while (pool.Count < wanted) pool.Add(new Collision());
    }

    private static Collision Rent()
    {
        var st = S;
        if (st.Used == st.Pool.Count) st.Pool.Add(new Collision());
        return st.Pool[st.Used++];
    }

    private static void Fill(Collision c, Collider self, Collider other, in ContactEvent e, Vector3 normal, Vector3 relativeVelocity)
    {
        if (e.Enter) c.Set(self, other, other.Bound, e.Point, normal, e.Separation, relativeVelocity);
        else c.SetWithoutContact(other, other.Bound, relativeVelocity);
    }

    private static void TellSide(Collider self, BehaviourCallbacks flag, Collision? collision, Collider? other)
    {
        var go = self.Go;
        Tell(go, flag, collision, other);
        var body = self.Bound;
        if (body != null && body.Go != go && self.Slot >= 0) Tell(body.Go, flag, collision, other);
    }

    private static void Tell(GameObject go, BehaviourCallbacks flag, Collision? collision, Collider? other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || !mb.Callbacks.Has(flag) || mb.IsDestroyed || !mb.isActiveAndEnabled) continue;
            try
            {
                switch (flag)
                {
                    case BehaviourCallbacks.OnCollisionEnter: mb.OnCollisionEnter(collision!); break;
                    case BehaviourCallbacks.OnCollisionExit: mb.OnCollisionExit(collision!); break;
                    case BehaviourCallbacks.OnTriggerEnter: mb.OnTriggerEnter(other!); break;
                    case BehaviourCallbacks.OnTriggerExit: mb.OnTriggerExit(other!); break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
