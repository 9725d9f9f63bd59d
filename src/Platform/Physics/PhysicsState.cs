namespace Platform;

/// <summary>One engine's physics: bodies and colliders, settings, collision filters, the contact detector's pairs and buffers, the solver's world and the query buffers.</summary>
internal sealed class PhysicsState
{
    internal readonly List<Collider> Colliders = new(256);
    // Colliders made and not destroyed, switched on or not (what the tables reserve room for).
    internal int ColliderObjects;
    internal readonly List<Rigidbody> Bodies = new(64);
    internal Vector3 Gravity = PhysicsWorld.DefaultGravity;
    internal bool QueriesHitTriggers = true;
    internal bool AutoSyncTransforms;
    internal int Stamp;
    /// <summary>The hierarchy version the colliders' bodies were last looked up at.</summary>
    internal int BoundHierarchy = -1;

    // CollisionFilter
    internal readonly uint[] IgnoredLayers = new uint[32];
    internal readonly HashSet<ulong> IgnoredPairs = new(PairKeyComparer.Instance);
    internal int IgnoredLayerPairs;

    // ContactDetector
    internal ContactDetector.Entry[] Entries = new ContactDetector.Entry[256];
    /// <summary>Entry indices sorted by their lower bound on the sweep axis, and those bounds.</summary>
    internal int[] Order = new int[256];
    internal float[] Keys = new float[256];
    /// <summary>Whether each entry of the last sorted order tied with the one before it; kept while <see cref="SortedCount"/> is not -1.</summary>
    internal bool[] Ties = new bool[256];
    /// <summary>How many entries the last sort ordered, or -1 when its order cannot be kept.</summary>
    internal int SortedCount = -1;
    /// <summary>The entries whose interval is open during the sweep, movers and statics apart, with each one's upper end.</summary>
    internal int[] MoverIndex = new int[256], StaticIndex = new int[256];
    internal float[] MoverMax = new float[256], StaticMax = new float[256];
    internal Rigidbody?[] MoverBody = new Rigidbody?[256];
    /// <summary>Closes intervals at every entry instead of only once one can have ended (tests compare the two).</summary>
    internal bool PruneAlways;
    /// <summary>Sorts anew at every step instead of keeping an order that still holds (tests compare the two).</summary>
    internal bool SortAlways;
    /// <summary>Steps that kept the last sorted order.</summary>
    internal int OrdersKept;
    internal readonly Dictionary<ulong, ContactDetector.PairRecord> Pairs = new(256, PairKeyComparer.Instance);
    internal readonly List<ulong> Stale = new(32);
    /// <summary>What began and ended in the last detection, in the order found.</summary>
    internal readonly List<ContactEvent> Events = new(64);

    // ContactDispatcher
    internal readonly List<Collision> Pool = new(16);
    internal int Used;

    // JitterBridge
    internal Jitter2.World? World;
    internal Vector3 AppliedGravity;
    internal readonly Dictionary<Jitter2.Collision.Shapes.RigidBodyShape, Collider> Owners = new();
    internal readonly JitterBridge.LayerFilter Filter = new();

    // QueryEngine
    internal readonly List<RaycastHit> Hits = new(16);
    internal readonly List<Collider> Found = new(16);
}
